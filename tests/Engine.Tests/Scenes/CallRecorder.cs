/*
 * Records lifecycle callbacks in order of arrival: each override calls Note, which appends to one
 * list shared by all instances and then runs the instance's own hook.
 */
using System.Collections.Generic;
using Engine.Scenes;

namespace EngineTests.Scenes;

/// <summary>A behaviour that writes every callback it receives to a shared log as "name.Callback".</summary>
public class CallRecorder : Behaviour
{
    /// <summary>
    /// Static, so entries outlive a test; clear it before recording.
    /// </summary>
    public static readonly List<string> Calls = new();

    public System.Action<CallRecorder, string>? OnCall;

    private void Note(string callback)
    {
        // Logged before the hook runs, so callbacks the hook triggers appear after their cause.
        Calls.Add(Name + "." + callback);
        OnCall?.Invoke(this, callback);
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
