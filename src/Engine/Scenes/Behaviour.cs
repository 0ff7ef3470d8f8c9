using System;
using System.Collections;
using Engine.Physics;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// A component with an enabled switch and engine callbacks. Override only what you use: the frame loop
/// calls Update, FixedUpdate and LateUpdate only on types that override them (decided once per type).
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Running;        // enabled and active in hierarchy, OnEnable delivered
    internal bool Started;
    internal bool PendingStart;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1, AppSlot = -1;
    internal CallbackMask Callbacks;

    protected Behaviour() => Callbacks = CallbackTable.For(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAlive && Awoken && SceneObject.ActiveInHierarchy) Lifecycle.SetRunning(this, value, false);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAlive && SceneObject.ActiveInHierarchy;

    private protected override void ResetEngineState()
    {
        Running = false; Started = false; PendingStart = false;
        UpdateSlot = FixedSlot = LateSlot = AppSlot = -1;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // Delayed and repeating calls run in scaled time, fire at most once per frame each, keep firing while
    // the behaviour is disabled or its object inactive, and end with the behaviour.
    public void Invoke(Action action, float delay) => Scheduler.Add(this, action, delay, -1f);
    public void InvokeRepeating(Action action, float firstDelay, float period) => Scheduler.Add(this, action, firstDelay, period);
    public void CancelInvoke() => Scheduler.Cancel(this, null);
    public void CancelInvoke(Action action) => Scheduler.Cancel(this, action);
    public bool IsInvoking() => Scheduler.IsInvoking(this, null);
    public bool IsInvoking(Action action) => Scheduler.IsInvoking(this, action);

    /// <summary>Starts a timed sequence; it runs to its first wait at once. It stops when the object is
    /// deactivated or destroyed.</summary>
    public Sequence StartSequence(IEnumerator routine) => Sequences.Start(this, routine);
    public void StopSequence(Sequence? sequence) => Sequences.Stop(sequence);
    public void StopAllSequences() => Sequences.StopAll(this);
}
