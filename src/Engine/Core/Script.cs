using System.Collections;

namespace Ironshift.Engine.Core;

/// <summary>Base of every game script: a component with timed routines and delayed calls.</summary>
public abstract class Script : Component
{
    internal readonly List<Routine> Routines = new();

    private EngineRuntime Rt => gameObject.Runtime;

    /// <summary>Runs the routine's first step now; later steps follow its waits.</summary>
    public Routine StartRoutine(IEnumerator routine) => Rt.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Rt.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Rt.Routines.StopAll(this);

    public void Invoke(Action call, float delay) => Rt.Invokes.Schedule(this, call, delay, 0f);

    public void InvokeRepeating(Action call, float delay, float interval) => Rt.Invokes.Schedule(this, call, delay, interval);

    /// <summary>Cancels this script's pending calls of the method, matched by name.</summary>
    public void CancelInvoke(Action call) => Rt.Invokes.Cancel(this, call.Method.Name);

    public void CancelInvoke(string methodName) => Rt.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => Rt.Invokes.CancelAll(this);

    public bool IsInvoking(Action call) => Rt.Invokes.IsInvoking(this, call.Method.Name);

    public bool IsInvoking() => Rt.Invokes.IsInvoking(this, null);
}
