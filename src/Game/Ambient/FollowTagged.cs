using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Ambient;

/// <summary>Keeps its object at the active object of a tag (water effects that stay with the machine).</summary>
public sealed class FollowTagged : Script
{
    public string targetTag = "Player";
    public Vector3 offset;
    public float fixedHeight = float.NaN;

    protected override void LateUpdate()
    {
        var target = SceneObject.FindWithTag(targetTag);
        if (target == null) return;
        var p = target.transform.position + offset;
        if (!float.IsNaN(fixedHeight)) p.Y = fixedHeight;
        transform.position = p;
    }
}
