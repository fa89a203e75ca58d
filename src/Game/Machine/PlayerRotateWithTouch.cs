using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;

namespace Ironshift.Game.Machine;

/// <summary>Turns a shown model about its own vertical axis as the player drags sideways.</summary>
public sealed class PlayerRotateWithTouch : Script
{
    public float RotateValue;
    public float speed;

    protected override void Update()
    {
        RotateValue = PlayerInput.GetAxis("Mouse X") * Time.deltaTime * speed;
        transform.Rotate(new Vector3(0f, RotateValue, 0f));
    }
}
