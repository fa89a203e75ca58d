/*
 * Gives the lifecycle and routine tests a script whose calls can be read back as text, in the form
 * "object name.call".
 */
using System.Collections;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Core;

/// <summary>A script that writes every lifecycle call it gets into a shared journal.</summary>
public sealed class Probe : Script
{
    /// <summary>
    /// Starts as a list of its own, because Awake may run inside AddComponent, before a test can
    /// assign a shared one.
    /// </summary>
    public List<string> Journal = new();
    public Action<Probe>? OnUpdate;

    private void Note(string what) => Journal.Add($"{name}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update()
    {
        Note("Update");
        // Runs after the note, so whatever the callback causes comes later in the journal than
        // this Update.
        OnUpdate?.Invoke(this);
    }
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");

    public IEnumerator WaitThenNote(object wait, string label)
    {
        yield return wait;
        Note(label);
    }
}
