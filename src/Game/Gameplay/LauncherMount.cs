using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Carries the target-locking launcher with whichever machine form is in play (the
/// object tagged "Player"), at chest height, so it locks and fires from the machine and
/// its shots pass through the machine's own body. Shots leave from the form's gun (the
/// model's "Muzzle" point, else chest height), facing the way the machine faces, so the
/// flash and the tracer start at the barrel rather than inside the body.
/// </summary>
public sealed class LauncherMount : Script
{
    public const string MuzzleName = "Muzzle";
    private static readonly Vector3 ChestHeight = new(0f, 1.5f, 0f);

    public Vector3 offset = new(0f, 1.6f, 0f);

    private TargetLockLauncher? _launcher;
    private Transform? _point;
    private SceneObject? _form;
    private Transform? _formMuzzle;

    protected override void Awake()
    {
        _launcher = GetComponent<TargetLockLauncher>();
        if (_launcher == null) return;
        _point = new SceneObject("LaunchPoint").transform;
        _launcher.muzzle = _point;
    }

    protected override void Update() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var player = SceneObject.FindWithTag("Player");
        if (player == null) return;
        var body = player.transform;
        transform.SetPositionAndRotation(body.position + offset, body.rotation);
        if (_launcher == null) return;
        _launcher.owner = body;
        if (!ReferenceEquals(player, _form))
        {
            _form = player;
            _formMuzzle = Deep(body, MuzzleName);
        }
        if (!_point.IsAlive()) return;
        var from = _formMuzzle.IsAlive() ? _formMuzzle!.position : body.position + ChestHeight;
        _point!.SetPositionAndRotation(from, body.rotation);
    }

    private static Transform? Deep(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.name == name) return c;
            var found = Deep(c, name);
            if (found != null) return found;
        }
        return null;
    }
}
