using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Ambient;

/// <summary>Keeps its object over the camera in view (weather that falls wherever the player looks).</summary>
public sealed class FollowView : Script
{
    public Vector3 offset;

    protected override void LateUpdate()
    {
        var view = Camera.main;
        if (view != null) transform.position = view.transform.position + offset;
    }
}
