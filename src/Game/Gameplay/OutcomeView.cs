using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// While the level's outcome line ("MISSION COMPLETE!" / "MISSION FAIL!") shows over the
/// city, an orbit camera takes over from where the play camera was and, left alone, turns
/// slowly round the machine; the player can drag and zoom it.
/// </summary>
public sealed class OutcomeView : Script
{
    public UImanager ui;
    public SceneObject view;

    public static void Build(UImanager ui)
    {
        var holder = new SceneObject("OutcomeView");
        var view = new SceneObject("OutcomeCamera", holder.transform);
        var camera = view.AddComponent<Camera>();
        camera.farClipPlane = 600f;
        camera.depth = 5f;
        var orbit = view.AddComponent<CameraRotate>();
        orbit.averageDistance = 9f;
        orbit.minDistance = 3f;
        orbit.maxDistance = 25f;
        orbit.targetOffset = new System.Numerics.Vector3(0f, -1.2f, 0f);
        view.SetActive(false);
        var outcome = holder.AddComponent<OutcomeView>();
        outcome.ui = ui;
        outcome.view = view;
    }

    protected override void LateUpdate()
    {
        if (!ui.IsAlive() || !view.IsAlive()) return;
        bool show = ui.LevelStatusTxt != null && ui.LevelStatusTxt.gameObject.activeSelf
            && !(ui.RobotAnim.IsAlive() && ui.RobotAnim.activeSelf);
        if (show == view.activeSelf) return;
        if (show && Camera.main is { } playing)
            view.transform.SetPositionAndRotation(playing.transform.position, playing.transform.rotation);
        view.SetActive(show);
    }
}
