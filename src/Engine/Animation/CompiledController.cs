/*
 * Turns authored controller data into arrays linked by index, which the layer runtimes then read.
 * The constructor works in dependency order: parameters and poses first, then layers, whose states
 * and transitions refer to both, and masks last. Bones have no list of their own; they are
 * numbered as poses and masks name them, and BoneNames gives the size and order of per-bone
 * arrays. Values that change in play are kept elsewhere, so one instance can serve several
 * animators.
 */
namespace Skyrail.Engine;

/// <summary>
/// An <see cref="AnimatorController"/> resolved to indices, so a frame of animation looks nothing up by name.
/// Broken references are logged once here and the item that holds them is left out.
/// </summary>
internal sealed class CompiledController
{
    internal struct Condition
    {
        public int Param;
        public AnimatorConditionMode Mode;
        public float Threshold;
    }

    internal sealed class Transition
    {
        /// <summary>
        /// Index into the States of the same layer.
        /// </summary>
        public int Destination;
        public Condition[] Conditions = Array.Empty<Condition>();
        public bool HasExitTime;
        public float ExitTime;
        public float Duration;
        public bool CanTransitionToSelf;
    }

    internal struct Channel
    {
        public int Bone;
        public PoseProperty Property;
        public PoseChannel Source;
    }

    internal sealed class Pose
    {
        public float Length;
        public bool Loop;
        public Channel[] Channels = Array.Empty<Channel>();
    }

    internal sealed class State
    {
        public string Name = "";
        public float Speed;
        /// <summary>
        /// Index into Poses, or -1 for none. BlendParam takes precedence: when it is not -1, the
        /// state is a blend and this is not used.
        /// </summary>
        public int Pose = -1;
        public int BlendParam = -1;
        /// <summary>
        /// Parallel to BlendPoses and in ascending order, as the search for the blend weights
        /// requires.
        /// </summary>
        public float[] Thresholds = Array.Empty<float>();
        public int[] BlendPoses = Array.Empty<int>();
        public Type[] Behaviours = Array.Empty<Type>();
        public Transition[] Transitions = Array.Empty<Transition>();
    }

    internal sealed class Layer
    {
        public string Name = "";
        public float Weight;
        public bool Additive;
        /// <summary>
        /// One flag per bone, or null when the layer may move all of them. MaskNames holds the
        /// names until the flags can be built.
        /// </summary>
        public bool[]? Mask;
        public string[]? MaskNames;
        public int DefaultState;
        public State[] States = Array.Empty<State>();
        public Transition[] AnyState = Array.Empty<Transition>();
    }

    public readonly string[] ParamNames;
    public readonly AnimatorParameterType[] ParamTypes;
    /// <summary>
    /// Each parameter has a slot in all three default arrays whatever its type, so a single index
    /// works for each of them.
    /// </summary>
    public readonly float[] DefaultFloats;
    public readonly int[] DefaultInts;
    public readonly bool[] DefaultBools;
    public readonly Dictionary<string, int> ParamIndex = new(StringComparer.Ordinal);
    public readonly List<string> BoneNames = new();
    private readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);
    public readonly Pose[] Poses;
    public readonly Layer[] Layers;
    private readonly string source;

    public CompiledController(AnimatorController c)
    {
        source = c.name;
        int n = c.parameters.Count;
        var names = new List<string>(n);
        var types = new List<AnimatorParameterType>(n);
        var f = new List<float>(n);
        var ints = new List<int>(n);
        var b = new List<bool>(n);
        foreach (var p in c.parameters)
        {
            // The first parameter of a name wins, and skipped ones take no index.
            if (p == null || string.IsNullOrEmpty(p.name) || ParamIndex.ContainsKey(p.name))
            {
                Log.Error($"Animator controller {source}: duplicate or unnamed parameter '{p?.name}' ignored.");
                continue;
            }
            ParamIndex[p.name] = names.Count;
            names.Add(p.name);
            types.Add(p.type);
            f.Add(p.defaultFloat);
            ints.Add(p.defaultInt);
            // A trigger starts unset even if the data gives it a default of true, otherwise it
            // could fire a transition at the start.
            b.Add(p.type != AnimatorParameterType.Trigger && p.defaultBool);
        }
        ParamNames = names.ToArray();
        ParamTypes = types.ToArray();
        DefaultFloats = f.ToArray();
        DefaultInts = ints.ToArray();
        DefaultBools = b.ToArray();

        var poseIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var poses = new List<Pose>();
        foreach (var clip in c.poses)
        {
            // Of clips sharing a name the first is kept, without a log entry.
            if (clip == null || poseIndex.ContainsKey(clip.name)) continue;
            poseIndex[clip.name] = poses.Count;
            var channels = new List<Channel>();
            foreach (var ch in clip.channels)
            {
                if (ch == null || string.IsNullOrEmpty(ch.bone)) continue;
                channels.Add(new Channel { Bone = Bone(ch.bone), Property = ch.property, Source = ch });
            }
            // Playback divides by the length, so anything up to 0.0001, zero and negative values
            // included, becomes 1 second.
            poses.Add(new Pose { Length = clip.length > 1e-4f ? clip.length : 1f, Loop = clip.loop, Channels = channels.ToArray() });
        }
        Poses = poses.ToArray();

        var layers = new List<Layer>();
        foreach (var l in c.layers)
        {
            if (l == null) continue;
            layers.Add(CompileLayer(l, poseIndex));
        }
        Layers = layers.ToArray();
        // Masks are sized once every bone name is known.
        foreach (var layer in Layers)
        {
            if (layer.MaskNames == null) continue;
            // A later layer's mask can add bones, so a mask sized inside CompileLayer could be too
            // short. The lookup cannot miss, as CompileLayer has registered each mask name.
            layer.Mask = new bool[BoneNames.Count];
            foreach (var m in layer.MaskNames) layer.Mask[boneIndex[m]] = true;
        }
    }

    /// <summary>
    /// Returns the bone's number, giving a new name the next free one, so numbers follow the order
    /// of first mention.
    /// </summary>
    private int Bone(string name)
    {
        if (boneIndex.TryGetValue(name, out int i)) return i;
        i = BoneNames.Count;
        BoneNames.Add(name);
        boneIndex[name] = i;
        return i;
    }

    private Layer CompileLayer(AnimatorControllerLayer l, Dictionary<string, int> poseIndex)
    {
        var layer = new Layer { Name = l.name, Weight = l.weight, Additive = l.additive };
        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var states = new List<AnimatorState>();
        // States are numbered before any is compiled, so a transition can point to one further
        // down the list. A repeated name is dropped and the first state keeps it.
        foreach (var s in l.states)
        {
            if (s == null || stateIndex.ContainsKey(s.name)) continue;
            stateIndex[s.name] = states.Count;
            states.Add(s);
        }
        layer.States = new State[states.Count];
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            var st = new State { Name = s.name, Speed = s.speed };
            if (!string.IsNullOrEmpty(s.blendParameter) && s.motions.Count > 0)
            {
                st.BlendParam = ParamIndex.TryGetValue(s.blendParameter, out int bp) && ParamTypes[bp] == AnimatorParameterType.Float ? bp : -1;
                if (st.BlendParam < 0) Log.Error($"Animator controller {source}: state {s.name} blends by unknown float '{s.blendParameter}'.");
                // Motions authored at 6, 0, 2 come out as 0, 2, 6; equal thresholds keep their
                // authored order because OrderBy is stable.
                var motions = s.motions.Where(m => m != null && poseIndex.ContainsKey(m.pose)).OrderBy(m => m.threshold).ToList();
                if (motions.Count != s.motions.Count) Log.Error($"Animator controller {source}: state {s.name} names an unknown pose.");
                st.Thresholds = motions.Select(m => m.threshold).ToArray();
                st.BlendPoses = motions.Select(m => poseIndex[m.pose]).ToArray();
                // With no usable pose left the state stays but moves no bones. With poses but no
                // valid float parameter it falls back to the pose of the lowest threshold.
                if (st.BlendPoses.Length == 0) st.BlendParam = -1;
                else if (st.BlendParam < 0) st.Pose = st.BlendPoses[0];
            }
            else if (!string.IsNullOrEmpty(s.pose))
            {
                if (poseIndex.TryGetValue(s.pose, out int pi)) st.Pose = pi;
                else Log.Error($"Animator controller {source}: state {s.name} names unknown pose '{s.pose}'.");
            }
            var behaviours = new List<Type>();
            foreach (var bn in s.behaviours)
            {
                var t = StateMachineBehaviour.ResolveType(bn);
                // Only the unknown behaviour is left out; the state and its other behaviours stay.
                if (t == null) Log.Error($"Animator controller {source}: unknown state behaviour '{bn}'.");
                else behaviours.Add(t);
            }
            st.Behaviours = behaviours.ToArray();
            st.Transitions = CompileTransitions(s.transitions, stateIndex, s.name);
            layer.States[i] = st;
        }
        layer.AnyState = CompileTransitions(l.anyStateTransitions, stateIndex, "Any State");
        // A missing or unknown default falls back to the first state. The index is also 0 for a
        // layer without states, so check the count before using it.
        layer.DefaultState = stateIndex.TryGetValue(l.defaultState, out int d) ? d : 0;
        if (l.mask.Count > 0)
        {
            // Registers bones that no pose drives as well. Such a bone has a drive of 0, so the
            // mask flag alone does not move it.
            foreach (var bone in l.mask) Bone(bone);
            layer.MaskNames = l.mask.ToArray();
        }
        return layer;
    }

    /// <summary>
    /// Resolves state and parameter names to indices and keeps the authored order, which decides
    /// which transition wins when several hold. The from text is used only in log messages.
    /// </summary>
    private Transition[] CompileTransitions(List<AnimatorStateTransition> list, Dictionary<string, int> stateIndex, string from)
    {
        var result = new List<Transition>();
        foreach (var t in list)
        {
            if (t == null) continue;
            if (!stateIndex.TryGetValue(t.destination, out int dest))
            {
                Log.Error($"Animator controller {source}: transition from {from} to unknown state '{t.destination}'.");
                continue;
            }
            // With nothing to test, the transition would hold on every step and fire at once.
            if (t.conditions.Count == 0 && !t.hasExitTime)
            {
                Log.Error($"Animator controller {source}: transition {from} -> {t.destination} needs a condition or an exit time.");
                continue;
            }
            var conds = new List<Condition>();
            bool ok = true;
            foreach (var c in t.conditions)
            {
                if (c == null || !ParamIndex.TryGetValue(c.parameter, out int p))
                {
                    Log.Error($"Animator controller {source}: transition {from} -> {t.destination} tests unknown parameter '{c?.parameter}'.");
                    // One bad condition drops the whole transition; leaving out just that test
                    // would let it fire more easily than authored.
                    ok = false;
                    break;
                }
                conds.Add(new Condition { Param = p, Mode = c.mode, Threshold = c.threshold });
            }
            if (!ok) continue;
            result.Add(new Transition
            {
                Destination = dest,
                Conditions = conds.ToArray(),
                HasExitTime = t.hasExitTime,
                ExitTime = t.exitTime,
                Duration = MathF.Max(0f, t.duration),
                CanTransitionToSelf = t.canTransitionToSelf,
            });
        }
        return result.ToArray();
    }
}
