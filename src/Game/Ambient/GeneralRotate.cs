using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Ambient;

/// <summary>Turns its object by fixed degrees about its own axes every physics step.</summary>
public sealed class GeneralRotate : Script
{
    public float XRotate, yRotate, zRotate;

    protected override void FixedUpdate() => transform.Rotate(new Vector3(XRotate, yRotate, zRotate));
}
