using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// Points the chase camera at whichever form is out: the water form (close behind and low),
/// the transition model while switching, otherwise the car.
/// </summary>
public sealed class FormCameraTarget : Script
{
    public SceneObject? dolphin, transModel;
    public float swimDistance = 6.5f, swimHeight = 2.2f;
    private ChaseCamera? _chase;
    private float _carRest, _carTop, _carHeight;

    protected override void Awake()
    {
        _chase = GetComponent<ChaseCamera>();
        if (_chase == null) return;
        _carRest = _chase.restDistance;
        _carTop = _chase.topSpeedDistance;
        _carHeight = _chase.height;
    }

    protected override void LateUpdate()
    {
        if (_chase == null) return;
        bool swimming = dolphin != null && dolphin.activeInHierarchy;
        bool switching = transModel != null && transModel.activeInHierarchy;
        _chase.target = swimming ? dolphin!.transform : switching ? transModel!.transform : null;
        _chase.restDistance = swimming ? swimDistance : _carRest;
        _chase.topSpeedDistance = swimming ? swimDistance + 1f : _carTop;
        _chase.height = swimming ? swimHeight : _carHeight;
    }
}
