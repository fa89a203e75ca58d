using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// Points the camera at whichever form is out: the water form (close behind and low), the
/// transition model while switching, otherwise the machine the camera follows by itself
/// (the chase camera's car, the orbit camera's robot).
/// </summary>
public sealed class FormCameraTarget : Script
{
    public SceneObject? dolphin, transModel;
    public float swimDistance = 6.5f, swimHeight = 2.2f;
    private ChaseCamera? _chase;
    private ThirdPersonCamera? _orbit;
    private Transform? _orbitTarget;
    private bool _away;
    private float _carRest, _carTop, _carHeight;

    protected override void Awake()
    {
        _chase = GetComponent<ChaseCamera>();
        _orbit = GetComponent<ThirdPersonCamera>();
        if (_chase == null) return;
        _carRest = _chase.restDistance;
        _carTop = _chase.topSpeedDistance;
        _carHeight = _chase.height;
    }

    protected override void LateUpdate()
    {
        bool swimming = dolphin != null && dolphin.activeInHierarchy;
        bool switching = transModel != null && transModel.activeInHierarchy;
        var form = swimming ? dolphin!.transform : switching ? transModel!.transform : null;
        if (_chase != null)
        {
            _chase.target = form;
            _chase.restDistance = swimming ? swimDistance : _carRest;
            _chase.topSpeedDistance = swimming ? swimDistance + 1f : _carTop;
            _chase.height = swimming ? swimHeight : _carHeight;
        }
        if (_orbit != null)
        {
            // The orbit camera has one target: lend it to the water form and give it back after.
            if (form != null && !_away) { _orbitTarget = _orbit.target; _away = true; }
            if (form != null) _orbit.target = form;
            else if (_away) { _orbit.target = _orbitTarget; _away = false; }
        }
    }
}
