/*
 * Static shorthand that passes each query straight to the input state of the current runtime and
 * keeps nothing itself, so scripts need no reference to either.
 */
using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Input;

/// <summary>The input layer as scripts read it, routed to the current runtime.</summary>
public static class PlayerInput
{
    /// <summary>
    /// Resolved again on every read; caching it would leave callers on the old input after the
    /// current runtime changes.
    /// </summary>
    private static InputState S => EngineRuntime.Current.Input;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static float GetAxis(string name) => S.GetAxis(name);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static Vector2 mousePosition => S.MousePosition;
}
