/*
 * Supplies the enum, struct, plain classes and component that the template tests fill from JSON.
 * TplProbe puts settable members next to ones the validator rejects, and its getters expose the
 * private fields to assertions. Awake marks the instance and appends its name to a list that all
 * probes share.
 */
using System.Numerics;

// Templates set these fields through reflection.
#pragma warning disable CS0649

namespace Skyrail.Engine.Tests.Templates;

internal enum TplMood { Calm, Angry }

internal struct TplRange
{
    public float min;
    public float max;
}

internal sealed class TplStep
{
    public string label = "";
    /// <summary>
    /// Starts at 7, so a step whose JSON omits the count differs from one set to 0.
    /// </summary>
    public int count = 7;
    public TplMood mood;
}

internal sealed class TplAsset
{
    public string Path = "";
}

/// <summary>Logs Awake so tests can see the order, and carries one field of every kind a template can set.</summary>
internal sealed class TplProbe : Behaviour
{
    /// <summary>
    /// Static, so it outlives each probe; a test that compares the order must start from a cleared
    /// list.
    /// </summary>
    public static readonly List<string> Awakes = new();

    public int count;
    public float speed;
    public double big;
    public long id;
    public bool flag;
    public string? label;
    public TplMood mood;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion turn = Quaternion.Identity;
    public int[]? numbers;
    public List<string>? words;
    public TplRange range;
    public TplStep? step;
    public List<TplStep>? steps;
    public int? maybe;
    public float Speed2 { get; set; }
    public float ReadOnlyValue => speed;
    /// <summary>
    /// The attribute sets this private field apart from notSettable, which validation reports as
    /// unknown.
    /// </summary>
    [Serialize] private int hidden = 0;
    private int notSettable;
    [NonSerialized] public int runtimeOnly;
    [NoClone] public int perInstance;

    public GameObject? target;
    public Transform? targetTransform;
    public TplProbe? other;
    public List<Transform>? points;
    public GameObject? spawn;
    public TplProbe? spawnProbe;
    public TplAsset? asset;

    public int Hidden => hidden;
    public int NotSettable => notSettable;
    public bool Woke { get; private set; }

    protected internal override void Awake()
    {
        Woke = true;
        Awakes.Add(Name);
    }
}
