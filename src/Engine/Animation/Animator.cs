using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones (child transforms found by name) below this object:
/// bool, float, int and trigger parameters drive state transitions, and each state's procedural pose offsets
/// the bones from the pose they had when bound. Stepped once a frame after LateUpdate.
/// An unknown parameter name is logged once per animator and otherwise ignored.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Content path of the controller, read when the animator wakes and no controller was set in code.</summary>
    [ContentPath("animator")] public string controllerPath = "";
    public float speed = 1f;
    private AnimatorController? controller;

    [NoClone] private CompiledController? cc;
    [NoClone] private string loadedPath = "";
    [NoClone] internal float[] floats = Array.Empty<float>();
    [NoClone] internal int[] ints = Array.Empty<int>();
    [NoClone] internal bool[] bools = Array.Empty<bool>();
    [NoClone] private AnimatorLayerRuntime[] layers = Array.Empty<AnimatorLayerRuntime>();
    [NoClone] private Transform?[] bones = Array.Empty<Transform?>();
    [NoClone] private Vector3[] bindPos = Array.Empty<Vector3>();
    [NoClone] private Quaternion[] bindRot = Array.Empty<Quaternion>();
    [NoClone] private Vector3[] outRot = Array.Empty<Vector3>();
    [NoClone] private Vector3[] outPos = Array.Empty<Vector3>();
    [NoClone] private bool bonesBound;
    [NoClone] private HashSet<string>? warned;
    [NoClone] internal int systemIndex = -1;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            RestoreBindPose();
            controller = value;
            cc = null;
            EnsureCompiled();
        }
    }

    public int LayerCount => layers.Length;
    public int ParameterCount => cc?.ParamNames.Length ?? 0;

    protected internal override void Awake() => EnsureCompiled();

    protected internal override void OnEnable() => AnimatorSystem.Of(EngineHost.Current).Add(this);

    protected internal override void OnDisable() => EngineHost.Current.GetSystem<AnimatorSystem>()?.Remove(this);

    /// <summary>
    /// Reads the controller and sizes the runtime state now, as the first wake or parameter call would: a copy made
    /// switched off ahead of use then wakes without allocating. Bones are still bound at the first step.
    /// </summary>
    public void Prepare() => EnsureCompiled();

    private bool EnsureCompiled()
    {
        if (cc != null) return true;
        if (controller == null && !string.IsNullOrEmpty(controllerPath) && controllerPath != loadedPath)
        {
            // Read once per path, whenever the path is first set (a template sets it after the animator woke).
            loadedPath = controllerPath;
            controller = AnimatorController.Load(controllerPath);
        }
        if (controller == null) return false;
        cc = controller.Compiled;
        floats = (float[])cc.DefaultFloats.Clone();
        ints = (int[])cc.DefaultInts.Clone();
        bools = (bool[])cc.DefaultBools.Clone();
        layers = new AnimatorLayerRuntime[cc.Layers.Length];
        int bonesCount = cc.BoneNames.Count;
        for (int i = 0; i < layers.Length; i++) layers[i] = new AnimatorLayerRuntime(this, cc, i, bonesCount);
        outRot = new Vector3[bonesCount];
        outPos = new Vector3[bonesCount];
        // Sized here, filled at the first step: an animator that first plays mid-level allocates nothing then.
        bones = new Transform?[bonesCount];
        bindPos = new Vector3[bonesCount];
        bindRot = new Quaternion[bonesCount];
        bonesBound = false;
        return true;
    }

    /// <summary>Finds the bones again (after the hierarchy changed) and takes their current placement as the bind pose.</summary>
    public void Rebind()
    {
        RestoreBindPose();
        bonesBound = false;
    }

    private void BindBones()
    {
        bonesBound = true;
        if (cc == null) return;
        for (int i = 0; i < bones.Length; i++)
        {
            var t = FindBone(Transform, cc.BoneNames[i]);
            bones[i] = t;
            bindPos[i] = t?.LocalPosition ?? default;
            bindRot[i] = t?.LocalRotation ?? default;
        }
    }

    private static Transform? FindBone(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.GameObject.Name == name) return c;
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            var found = FindBone(root.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    private void RestoreBindPose()
    {
        if (!bonesBound) return;
        for (int i = 0; i < bones.Length; i++)
        {
            var t = bones[i];
            if (t is null || t.IsDestroyed) continue;
            t.SetLocalPositionAndRotation(bindPos[i], bindRot[i]);
        }
    }

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds (times <see cref="speed"/>) and poses the bones.</summary>
    public void Update(float deltaTime)
    {
        if (!EnsureCompiled()) return;
        if (!bonesBound) BindBones();
        float dt = deltaTime * speed;
        for (int l = 0; l < layers.Length; l++) layers[l].Step(dt);

        Array.Clear(outRot);
        Array.Clear(outPos);
        for (int l = 0; l < layers.Length; l++) layers[l].Compose(outRot, outPos, l == 0);
        for (int i = 0; i < bones.Length; i++)
        {
            var t = bones[i];
            if (t is null) continue;
            t.SetLocalPositionAndRotation(bindPos[i] + outPos[i], bindRot[i] * Euler.ToQuaternion(outRot[i]));
        }
    }

    // ---- parameters ----

    private int Index(string name, AnimatorParameterType a, AnimatorParameterType b)
    {
        if (!EnsureCompiled() || !cc!.ParamIndex.TryGetValue(name, out int i))
        {
            WarnOnce(name, "Parameter '" + name + "' does not exist.");
            return -1;
        }
        var t = cc.ParamTypes[i];
        if (t != a && t != b)
        {
            WarnOnce(name, "Parameter '" + name + "' is a " + t + ", not a " + a + ".");
            return -1;
        }
        return i;
    }

    private void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) Log.Warning("Animator " + Name + ": " + message);
    }

    public bool HasParameter(string name) => EnsureCompiled() && cc!.ParamIndex.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        int i = Index(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);
        if (i >= 0) bools[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = Index(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);
        return i >= 0 && bools[i];
    }

    public void SetTrigger(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger, AnimatorParameterType.Trigger);
        if (i >= 0) bools[i] = true;
    }

    public void ResetTrigger(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger, AnimatorParameterType.Trigger);
        if (i >= 0) bools[i] = false;
    }

    public void SetFloat(string name, float value)
    {
        int i = Index(name, AnimatorParameterType.Float, AnimatorParameterType.Float);
        if (i >= 0) floats[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Index(name, AnimatorParameterType.Float, AnimatorParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Index(name, AnimatorParameterType.Int, AnimatorParameterType.Int);
        if (i >= 0) ints[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Index(name, AnimatorParameterType.Int, AnimatorParameterType.Int);
        return i >= 0 ? ints[i] : 0;
    }

    // ---- states ----

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
        => EnsureCompiled() && (uint)layerIndex < (uint)layers.Length ? layers[layerIndex].CurrentInfo : default;

    public bool IsInTransition(int layerIndex)
        => EnsureCompiled() && (uint)layerIndex < (uint)layers.Length && layers[layerIndex].InTransition;

    /// <summary>Jumps to a state at once (no cross-fade).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => CrossFade(stateName, 0f, layer, normalizedTime);

    /// <summary>Cross-fades to a state over <paramref name="duration"/> seconds; unknown names are logged and ignored.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = 0f)
    {
        if (!EnsureCompiled() || (uint)layer >= (uint)layers.Length) return;
        if (!layers[layer].GoTo(stateName, duration, normalizedTime)) WarnOnce("state:" + stateName, "State '" + stateName + "' does not exist.");
    }

    /// <summary>The first state behaviour of this type on any state of this animator.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        EnsureCompiled();
        foreach (var l in layers)
        {
            var b = l.FindBehaviour<T>();
            if (b != null) return b;
        }
        return null;
    }
}
