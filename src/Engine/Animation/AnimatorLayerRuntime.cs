/*
 * Plays one layer of a compiled controller for one animator, producing a rotation and a position
 * offset per bone. Step starts a transition if one holds, advances time, runs the behaviours and
 * samples the pose into arrays; Compose then lays those arrays over the layers below, so it shows
 * whatever the last Step left. Transitions and GoTo calls made after playback has started go
 * through Begin, which snapshots the shown pose as the start of the fade. Parameter values belong
 * to the animator, and the controller data is only read here.
 */
using System.Numerics;

namespace Skyrail.Engine;

/// <summary>One animator's playback of one layer: current state, the cross-fade from the previous pose, behaviours.</summary>
internal sealed class AnimatorLayerRuntime
{
    private readonly Animator animator;
    private readonly CompiledController cc;
    private readonly CompiledController.Layer layer;
    private readonly int index;
    private readonly StateMachineBehaviour[][] behaviours;
    /// <summary>
    /// Indexed by compiled bone number, so boneCount must cover the controller's BoneNames. The
    /// from arrays hold a frozen copy of the pose shown when a fade began.
    /// </summary>
    private readonly Vector3[] rot, pos, fromRot, fromPos;
    // How much this layer drives each bone (0 where its poses have no channel): bones it leaves alone show the layers below.
    private readonly float[] drive, fromDrive;

    private bool started;
    /// <summary>
    /// While a fade runs, current is already the destination and previous the state being left;
    /// previous is -1 at other times.
    /// </summary>
    private int current, previous = -1;
    private float normalizedTime, previousNormalizedTime;
    private bool inTransition;
    private float transitionTime, transitionDuration;

    public AnimatorLayerRuntime(Animator animator, CompiledController cc, int index, int boneCount)
    {
        this.animator = animator;
        this.cc = cc;
        this.index = index;
        layer = cc.Layers[index];
        // Each state gets its own behaviour instances, so fields in a behaviour are not shared
        // between states or animators. CreateInstance needs a public parameterless constructor on
        // the type.
        behaviours = new StateMachineBehaviour[layer.States.Length][];
        for (int s = 0; s < layer.States.Length; s++)
        {
            var types = layer.States[s].Behaviours;
            behaviours[s] = new StateMachineBehaviour[types.Length];
            for (int b = 0; b < types.Length; b++) behaviours[s][b] = (StateMachineBehaviour)Activator.CreateInstance(types[b])!;
        }
        rot = new Vector3[boneCount];
        pos = new Vector3[boneCount];
        fromRot = new Vector3[boneCount];
        fromPos = new Vector3[boneCount];
        drive = new float[boneCount];
        fromDrive = new float[boneCount];
        current = layer.DefaultState;
    }

    public bool InTransition => inTransition;

    /// <summary>
    /// During a fade this describes the destination. A layer without states gives the default
    /// struct, whose Name is null.
    /// </summary>
    public AnimatorStateInfo CurrentInfo => layer.States.Length == 0
        ? default
        : new AnimatorStateInfo(layer.States[current].Name, normalizedTime, StateLength(current), layer.States[current].Speed);

    private AnimatorStateInfo Info(int state, float nt) => new(layer.States[state].Name, nt, StateLength(state), layer.States[state].Speed);

    public T? FindBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var list in behaviours)
            foreach (var b in list)
                if (b is T t) return t;
        return null;
    }

    public void Step(float dt)
    {
        // An empty layer has no state to index, since current is 0 even then.
        if (layer.States.Length == 0) return;
        if (!started)
        {
            started = true;
            Enter(current);
        }

        // The search sees the time reached by the last step, so an exit time crossed below fires
        // on the next one. At most one transition starts per step.
        var t = FindTransition();
        if (t != null) Begin(t.Destination, t.Duration, 0f, t);

        var st = layer.States[current];
        // Counts passes of the pose, not seconds: dt 0.02 at speed 1 in a state 0.5 s long adds
        // 0.04. StateLength is above zero because compiling replaces tiny pose lengths by 1.
        normalizedTime += dt * st.Speed / StateLength(current);
        if (inTransition)
        {
            // The old state's time only feeds its callbacks; its pose stays frozen in the from
            // arrays during the fade.
            previousNormalizedTime += dt * layer.States[previous].Speed / StateLength(previous);
            transitionTime += dt;
            if (transitionTime >= transitionDuration)
            {
                // The fade is closed before Exit runs, so exit callbacks see the layer settled,
                // and the old state gets no update after its exit.
                inTransition = false;
                int left = previous;
                previous = -1;
                Exit(left, previousNormalizedTime);
            }
        }

        var list = behaviours[current];
        for (int i = 0; i < list.Length; i++) Call(list[i], 1, current, normalizedTime);
        if (inTransition)
        {
            list = behaviours[previous];
            for (int i = 0; i < list.Length; i++) Call(list[i], 1, previous, previousNormalizedTime);
        }

        Sample(current, normalizedTime);
        if (inTransition)
        {
            float w = Math.Clamp(LinearRamp.Progress(transitionTime, 0f, transitionDuration), 0f, 1f);
            for (int b = 0; b < rot.Length; b++)
            {
                rot[b] = Vector3.Lerp(fromRot[b], rot[b], w);
                pos[b] = Vector3.Lerp(fromPos[b], pos[b], w);
                // Drive fades too, so a bone that only the old pose moves is handed back gradually
                // to the layers below: from 1 to 0 it is 0.75 at w = 0.25.
                drive[b] = fromDrive[b] + (drive[b] - fromDrive[b]) * w;
            }
        }
    }

    /// <summary>Lays this layer's pose over what the layers before it produced.</summary>
    public void Compose(Vector3[] outRot, Vector3[] outPos, bool isBase)
    {
        if (layer.States.Length == 0) return;
        // The base layer is copied whole; its weight, mask and additive flag have no effect.
        if (isBase)
        {
            // Below the first layer is the bind pose, which is what an undriven bone shows anyway.
            Array.Copy(rot, outRot, rot.Length);
            Array.Copy(pos, outPos, pos.Length);
            return;
        }
        float w = Math.Clamp(layer.Weight, 0f, 1f);
        var mask = layer.Mask;
        for (int b = 0; b < outRot.Length; b++)
        {
            if (mask != null && !mask[b]) continue;
            float wb = w * drive[b];
            if (wb <= 0f) continue;
            if (layer.Additive)
            {
                // Scaled by w and not by wb, because the offsets already shrink when a pose
                // without this bone fades in. An offset of 10 is 7.5 a quarter into such a fade,
                // and multiplying by the drive of 0.75 would shrink it twice.
                outRot[b] += rot[b] * w;
                outPos[b] += pos[b] * w;
                continue;
            }
            outRot[b] = Vector3.Lerp(outRot[b], rot[b], wb);
            outPos[b] = Vector3.Lerp(outPos[b], pos[b], wb);
        }
    }

    /// <summary>
    /// Returns false when this layer has no state of that name. The first call before any Step
    /// ignores the duration, as there is no pose to fade from; setting started there keeps Step
    /// from entering the state twice.
    /// </summary>
    public bool GoTo(string stateName, float duration, float nt)
    {
        for (int s = 0; s < layer.States.Length; s++)
        {
            if (layer.States[s].Name != stateName) continue;
            if (!started)
            {
                // Nothing has played yet: start straight in the requested state.
                started = true;
                current = s;
                normalizedTime = nt;
                Enter(current);
                return true;
            }
            Begin(s, duration, nt, null);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The first match in list order wins, with any-state transitions ahead of the state's own.
    /// Only any-state ones can interrupt a running fade; the current state's own wait until it
    /// ends.
    /// </summary>
    private CompiledController.Transition? FindTransition()
    {
        var any = layer.AnyState;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && t.Destination == current) continue;
            if (Holds(t)) return t;
        }
        if (inTransition) return null;
        var own = layer.States[current].Transitions;
        for (int i = 0; i < own.Length; i++)
            if (Holds(own[i])) return own[i];
        return null;
    }

    private bool Holds(CompiledController.Transition t)
    {
        // Compares the total time, not the fraction of a pass: an exit time of 2.5 is reached
        // halfway through the third pass.
        if (t.HasExitTime && normalizedTime < t.ExitTime) return false;
        var conds = t.Conditions;
        for (int i = 0; i < conds.Length; i++)
        {
            var c = conds[i];
            var type = cc.ParamTypes[c.Param];
            float v = type switch
            {
                AnimatorParameterType.Float => animator.floats[c.Param],
                AnimatorParameterType.Int => animator.ints[c.Param],
                _ => animator.bools[c.Param] ? 1f : 0f,
            };
            // For ints, equality drops the threshold's fraction, so 2.7 matches 2, while Greater
            // and Less use it as it is. An undefined mode fails, which keeps the transition from
            // firing.
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => type == AnimatorParameterType.Int ? (int)v == (int)c.Threshold : v == c.Threshold,
                AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int ? (int)v != (int)c.Threshold : v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Switches to the destination, at once when duration is zero or less, otherwise as a fade that
    /// Step finishes. GoTo passes no transition, so it consumes no triggers.
    /// </summary>
    private void Begin(int destination, float duration, float nt, CompiledController.Transition? t)
    {
        if (t != null)
        {
            // Triggers are cleared before any exit or enter callback runs. The array is the
            // animator's, so a layer stepped later no longer sees them set.
            foreach (var c in t.Conditions)
                if (cc.ParamTypes[c.Param] == AnimatorParameterType.Trigger) animator.bools[c.Param] = false;
        }
        if (inTransition)
        {
            // Interrupted: the state being faded out is dropped at once.
            int dropped = previous;
            inTransition = false;
            previous = -1;
            Exit(dropped, previousNormalizedTime);
        }
        // These arrays hold the last result shown, including a half-finished mix, so an
        // interrupted fade goes on from there without a jump.
        Array.Copy(rot, fromRot, rot.Length);
        Array.Copy(pos, fromPos, pos.Length);
        Array.Copy(drive, fromDrive, drive.Length);
        int source = current;
        float sourceTime = normalizedTime;
        current = destination;
        normalizedTime = nt;
        if (duration <= 0f)
        {
            Exit(source, sourceTime);
            Enter(current);
            return;
        }
        previous = source;
        previousNormalizedTime = sourceTime;
        inTransition = true;
        transitionTime = 0f;
        transitionDuration = duration;
        Enter(current);
    }

    private void Enter(int state)
    {
        var list = behaviours[state];
        for (int i = 0; i < list.Length; i++) Call(list[i], 0, state, normalizedTime);
    }

    private void Exit(int state, float nt)
    {
        var list = behaviours[state];
        for (int i = 0; i < list.Length; i++) Call(list[i], 2, state, nt);
    }

    /// <summary>
    /// The code in what is 0 for enter, 1 for update and anything else for exit. An exception is
    /// logged here so that one failing behaviour cannot stop the layer or the behaviours after it.
    /// </summary>
    private void Call(StateMachineBehaviour b, int what, int state, float nt)
    {
        try
        {
            var info = Info(state, nt);
            if (what == 0) b.OnStateEnter(animator, info, index);
            else if (what == 1) b.OnStateUpdate(animator, info, index);
            else b.OnStateExit(animator, info, index);
        }
        catch (Exception e) { Log.Exception(e, b.GetType().Name); }
    }

    /// <summary>
    /// A blend's length is mixed like its poses: lengths 1.0 and 0.6 at wb 0.5 give 0.8 s. A state
    /// without a pose lasts 1 s, so exit times still work in it.
    /// </summary>
    private float StateLength(int state)
    {
        var st = layer.States[state];
        if (st.BlendParam < 0) return st.Pose >= 0 ? cc.Poses[st.Pose].Length : 1f;
        BlendWeights(st, out int a, out int b, out float wb);
        float la = cc.Poses[st.BlendPoses[a]].Length;
        float lb = cc.Poses[st.BlendPoses[b]].Length;
        return la + (lb - la) * wb;
    }

    /// <summary>
    /// Finds the two neighbouring motions around the parameter and the share wb of the upper one;
    /// outside the range the end motion plays alone. Thresholds must be ascending and not empty,
    /// which compiling ensures. With thresholds 0, 2, 6 and a value of 3, a is 1, b is 2 and wb is
    /// (3 - 2) / 4 = 0.25.
    /// </summary>
    private void BlendWeights(CompiledController.State st, out int a, out int b, out float wb)
    {
        var th = st.Thresholds;
        float v = animator.floats[st.BlendParam];
        if (th.Length == 1 || v <= th[0]) { a = b = 0; wb = 0f; return; }
        if (v >= th[^1]) { a = b = th.Length - 1; wb = 0f; return; }
        int i = 1;
        while (i < th.Length - 1 && v > th[i]) i++;
        a = i - 1;
        b = i;
        float span = th[b] - th[a];
        wb = span <= 0f ? 1f : (v - th[a]) / span;
    }

    private void Sample(int state, float nt)
    {
        // AddPose accumulates, so the arrays must start at zero or the last frame's pose would be
        // added in.
        Array.Clear(rot);
        Array.Clear(pos);
        Array.Clear(drive);
        var st = layer.States[state];
        if (st.BlendParam < 0)
        {
            if (st.Pose >= 0) AddPose(cc.Poses[st.Pose], nt, 1f);
            return;
        }
        BlendWeights(st, out int a, out int b, out float wb);
        // Both poses are read at the same normalised time, which keeps clips of different length
        // in step.
        AddPose(cc.Poses[st.BlendPoses[a]], nt, 1f - wb);
        if (b != a && wb > 0f) AddPose(cc.Poses[st.BlendPoses[b]], nt, wb);
    }

    private void AddPose(CompiledController.Pose pose, float nt, float w)
    {
        if (w <= 0f) return;
        // A looping pose keeps only the fraction, so 2.25 reads 0.25 and -0.25 reads 0.75; others
        // hold their first or last value.
        float t = pose.Loop ? nt - MathF.Floor(nt) : Math.Clamp(nt, 0f, 1f);
        var chans = pose.Channels;
        for (int i = 0; i < chans.Length; i++)
        {
            ref readonly var ch = ref chans[i];
            float v = ch.Source.Evaluate(t) * w;
            // Set to 1 whatever the weight, as drive marks that the state moves the bone at all;
            // the blend share is already in v.
            drive[ch.Bone] = 1f;
            switch (ch.Property)
            {
                case PoseProperty.RotX: rot[ch.Bone].X += v; break;
                case PoseProperty.RotY: rot[ch.Bone].Y += v; break;
                case PoseProperty.RotZ: rot[ch.Bone].Z += v; break;
                case PoseProperty.PosX: pos[ch.Bone].X += v; break;
                case PoseProperty.PosY: pos[ch.Bone].Y += v; break;
                case PoseProperty.PosZ: pos[ch.Bone].Z += v; break;
            }
        }
    }
}
