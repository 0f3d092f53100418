using System.Collections;

namespace Skyrail.Engine;

/// <summary>
/// A scripted component. Call order:
/// <list type="number">
/// <item>Awake — once, when added to an active object or when its object first becomes active.</item>
/// <item>OnEnable — right after Awake, and whenever it becomes active-and-enabled again.</item>
/// <item>Start — once, before its first FixedUpdate or Update (at the start of the next update phase).</item>
/// <item>Each frame: FixedUpdate × n (each followed by the physics step and its contact/trigger callbacks),
/// then Update, then deferred calls and routines, then tweens, then LateUpdate.</item>
/// <item>Bodies that interpolate: FixedUpdate and the physics step see the pose of the last step; from the end of
/// the frame's steps, Update, LateUpdate and drawing see the drawn pose, blended between the last two steps.
/// Setting such a transform is a teleport (position and rotation apart: the one not set keeps the stepped value).</item>
/// <item>OnDisable — when disabled, deactivated or destroyed.</item>
/// <item>OnDestroy — at the end of the frame in which Destroy was called, if it had woken.</item>
/// </list>
/// An exception thrown by one callback is logged with its stack and the frame goes on for the others.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool started;
    internal int startQueued;
    internal readonly BehaviourKind kind;
    internal readonly int[] listIndex = { -1, -1, -1 };

    protected Behaviour() => kind = BehaviourKinds.Of(GetType());

    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Calls the named parameterless method after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => EngineHost.Current.Scheduler.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
        => EngineHost.Current.Scheduler.Invoke(this, methodName, delay, Math.Max(repeatRate, 0.0001f));

    public void CancelInvoke(string methodName) => EngineHost.Current.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => EngineHost.Current.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => EngineHost.Current.Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => EngineHost.Current.Scheduler.IsInvoking(this, null);

    public Coroutine StartCoroutine(IEnumerator routine) => EngineHost.Current.Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) EngineHost.Current.Routines.Stop(routine); }
    public void StopAllCoroutines() => EngineHost.Current.Routines.StopAll(this);

    public static void Print(string message) => Log.Info(message);
}

[Flags]
internal enum BehaviourKind
{
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
    LateUpdate = 8,
}
