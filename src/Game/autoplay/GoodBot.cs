using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// Reads the built level (its layers and their objects) and plans a lateral path ahead of the character
/// in the frame of the layer it runs on; then drags the finger so the character follows that path.
/// It looks only at the scene and public state and acts only through the finger.
/// </summary>
public sealed class GoodBot : IBot
{
    /// <summary>Game seconds between plans while things go as planned.</summary>
    private const float PlanEvery = 10f / 60f;
    private const float Gain = 9f;
    private const float MaxLateral = 9f;
    /// <summary>The lateral speed the plan counts on: below the steering limit, as the run smooths and lags the drag.</summary>
    private const float PlanLateral = 5f;

    private readonly CoursePlanner planner = new();
    private readonly Dictionary<GameObject, LayerScan> scans = new();
    private readonly List<GameObject> gone = new();
    private readonly PointerGain pointer = new();
    private readonly FeverHabit fever = new();

    private int frame;
    private float sincePlan;
    private bool pressPending;
    private LayerScan? planLayer;
    private float lastPoleScale = -1f;
    /// <summary>Where along the plan layer the last plan started.</summary>
    private float planZ;
    private LayerScan? lastTraced;
    /// <summary>What the mechanic in play needs beyond steering (a new character may bring another).</summary>
    private IMechanicSkill? skill;
    private PlayerMoveMech? skillMech;

    /// <summary>SKYRAIL_BOT_TRACE=1: what the bot sees and plans, on stderr.</summary>
    internal static readonly bool Trace = Environment.GetEnvironmentVariable("SKYRAIL_BOT_TRACE") == "1";

    public void LevelLoaded(Finger finger)
    {
        frame = 0;
        sincePlan = PlanEvery;
        pressPending = false;
        planLayer = null;
        lastPoleScale = -1f;
        scans.Clear();
        pointer.Reset();
        skill = null;
        skillMech = null;
        fever.Reset();
    }

    public void Frame(Finger finger)
    {
        frame++;
        var pc = PlayerController.Instance;
        if (pc == null || pc.character == null) return;
        if (pc.state != PlayerState.Playing)
        {
            finger.Release();
            return;
        }
        var mech = pc.character.moveMech;
        if (UseSkill(finger, pc, mech)) return;
        if (pressPending)
        {
            if (CanTouchDown(pc)) { finger.Press(Finger.Centre); pressPending = false; pointer.Reset(); }
            return;
        }
        if (!finger.Down)
        {
            if (CanTouchDown(pc)) finger.Press(Finger.Centre);
            return;
        }
        // Held down at a standstill (the run stopped after a lift): lift, so that the next touch starts it again.
        if (StopsOnRelease && mech != null && mech.CharacterSpeed == 0f && !mech.inAccDec && !pc.IsRotating)
        {
            finger.Release();
            return;
        }
        if (fever.WantsRelease(pc))
        {
            finger.Release();
            pressPending = true;
            return;
        }
        pointer.Observe(finger.Position.X, pc.MousePosition.X);
        // Corners turn the character by themselves; a drag mid-turn would fight the turn.
        if (Trace && pc.IsRotating) Console.Error.WriteLine(FormattableString.Invariant($"t={Time.GameTime:0.00} TURN pos={pc.character.Transform.Position} yaw={pc.character.Transform.EulerAngles.Y:0.0} v={pc.PlayerSpeed:0.0} lat={mech?.CurrentLateral:0.00}"));
        if (pc.IsRotating || mech == null) return;

        var level = LevelManager.Instance != null ? LevelManager.Instance.level : null;
        if (level == null) return;
        UpdateScans(level);
        var ch = pc.character.Transform;
        var layer = FindPlanLayer(level, ch);
        if (layer == null) return;
        var lt = layer.Layer.Transform;
        var inv = Quaternion.Conjugate(lt.Rotation);
        var local = Vector3.Transform(ch.Position - lt.Position, inv);

        float speed = (pc.PlayerSpeed > 1f ? pc.PlayerSpeed : LevelSpeed()) * FeverHabit.SpeedFactor(pc);
        float poleScale = pc.CurrentPoleScale;
        // Off the plan (a push, a bound, a cut), a new layer or another pole length: plan again at once.
        bool offPlan = MathF.Abs(planner.PathAt(local.Z - planZ) - local.X) > 0.35f;
        sincePlan += Time.DeltaTime;
        bool replan = sincePlan >= PlanEvery - 1e-4f || offPlan || layer != planLayer || MathF.Abs(poleScale - lastPoleScale) > 0.05f;
        if (replan)
        {
            sincePlan = 0;
            planLayer = layer;
            lastPoleScale = poleScale;
            CollectBoxes(level, layer, lt.Position, inv);
            planner.GroundMargin = CohortAccess.Current.groundBoundingsOffset;
            planner.PoleEatMinSize = CohortAccess.Current.poleEatMinSize;
            planner.LateralSpeed = skill?.PlanLateral(PlanLateral) ?? PlanLateral;
            planner.Plan(local.X, local.Y, local.Z, poleScale, speed);
            planZ = local.Z;
            if (Trace && layer != lastTraced)
            {
                lastTraced = layer;
                Console.Error.WriteLine(layer.Layer.GameObject.Name + ":" + planner.Describe());
            }
        }
        float ahead = planner.PathAt(MathF.Max(0.9f, speed * 0.1f) + (local.Z - planZ));
        if (Trace && frame % 6 == 0)
            Console.Error.WriteLine(FormattableString.Invariant($"t={Time.GameTime:0.00} ft={Time.FixedTime:0.00} layer={layer.Layer.GameObject.Name}#{layer.Layer.sequenceIndex} z={local.Z:0.0} y={local.Y:0.00} x={local.X:0.00} tgt={ahead:0.00} g={pc.IsGrounded} rail={pc.IsOnRail} pole={poleScale:0.00} v={speed:0.0} finger={finger.Position.X:0} wpp={pointer.WorldPerPixel:0.000}"));
        Steer(finger, ahead - local.X, mech);
        skill?.AfterSteer(finger, pc, ahead - local.X);
    }

    private bool UseSkill(Finger finger, PlayerController pc, PlayerMoveMech? mech)
    {
        if (mech != skillMech)
        {
            skillMech = mech;
            skill = MechanicSkills.For(mech);
            skill?.LevelLoaded();
        }
        return skill != null && skill.TakeFinger(finger, pc);
    }

    /// <summary>
    /// A touch while the run slows to a stop does not restart it, so the bot waits for speed; where letting go
    /// stops the run, a touch at a standstill is what starts it again.
    /// </summary>
    private static bool CanTouchDown(PlayerController pc) => !pc.IsRotating && (pc.PlayerSpeed > 0.5f || StopsOnRelease);

    private static bool StopsOnRelease => !CohortAccess.Current.dontStopOnRelease;

    private static float LevelSpeed()
        => GameManager.Instance?.levelManager?.loadedLevelInfo?.speedSettings?.levelSpeed ?? 10f;

    /// <summary>Drags so the character's lateral speed becomes proportional to the error, within a limit.</summary>
    private void Steer(Finger finger, float error, PlayerMoveMech mech)
    {
        float v = Math.Clamp(error * Gain, -MaxLateral, MaxLateral);
        if (MathF.Abs(error) < 0.03f) v = 0f;
        float sens = MathF.Max(0.05f, mech.GetSensitivity());
        // The coming frame lasts about as long as the last one did.
        float frameDt = Time.DeltaTime > 0f ? Time.DeltaTime : (1f / AutoplayRunner.FramesPerSecond) * Time.TimeScale;
        float worldPerFrame = v * frameDt / (Time.FixedDeltaTime * sens);
        float dx = worldPerFrame / pointer.WorldPerPixel;
        if (MathF.Abs(dx) < 0.01f)
        {
            // Nothing to do: a finger far off-centre comes back while it can (not where letting go stops the run).
            if (!StopsOnRelease && MathF.Abs(finger.Position.X - Finger.Centre.X) > Screen.Width * 0.3f)
            {
                finger.Release();
                pressPending = true;
            }
            return;
        }
        if (finger.Room(dx) < MathF.Abs(dx) * 2f + 2f)
        {
            finger.Release();
            pressPending = true;
            return;
        }
        finger.DragBy(dx);
    }

    private void UpdateScans(Level level)
    {
        foreach (var kv in scans) if (!kv.Key) gone.Add(kv.Key);
        foreach (var g in gone) scans.Remove(g);
        gone.Clear();
        foreach (var go in level.instLayers)
        {
            if (!go || scans.ContainsKey(go)) continue;
            var layer = go.GetComponent<Layer>();
            if (layer != null) scans[go] = new LayerScan(layer);
        }
    }

    /// <summary>The live layer the character is in, running the way the character runs.</summary>
    private LayerScan? FindPlanLayer(Level level, Transform ch)
    {
        LayerScan? found = null;
        float yaw = ch.EulerAngles.Y;
        foreach (var go in level.instLayers)
        {
            if (!go || !scans.TryGetValue(go, out var scan)) continue;
            if (YawDiff(scan.Yaw, yaw) > 20f) continue;
            var lt = scan.Layer.Transform;
            var p = Vector3.Transform(ch.Position - lt.Position, Quaternion.Conjugate(lt.Rotation));
            if (p.Z >= -0.5f && p.Z <= scan.Layer.Length + 0.5f && MathF.Abs(p.X) < 10f) found = scan;
        }
        return found ?? (planLayer != null && planLayer.Layer ? planLayer : null);
    }

    private static float YawDiff(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }

    /// <summary>Features of the plan layer, the one before it and those after it that run the same way, in the plan layer's frame.</summary>
    private void CollectBoxes(Level level, LayerScan plan, Vector3 origin, Quaternion inv)
    {
        planner.ClearBoxes();
        int at = -1;
        for (int i = 0; i < level.instLayers.Count; i++) if (level.instLayers[i] == plan.Layer.GameObject) { at = i; break; }
        if (at < 0) return;
        for (int i = Math.Max(0, at - 1); i < level.instLayers.Count; i++)
        {
            var go = level.instLayers[i];
            if (!go || !scans.TryGetValue(go, out var scan)) continue;
            if (YawDiff(scan.Yaw, plan.Yaw) > 1f)
            {
                // The layer before a turn runs another way: skip it; a turn ahead ends the plan.
                if (i < at) continue;
                break;
            }
            foreach (var f in scan.Features)
            {
                if (!f.Live) continue;
                var a = Vector3.Transform(f.Min - origin, inv);
                var b = Vector3.Transform(f.Max - origin, inv);
                var lo = Vector3.Min(a, b);
                var hi = Vector3.Max(a, b);
                planner.AddBox(new PlanBox { Kind = f.Kind, X0 = lo.X, X1 = hi.X, Y0 = lo.Y, Y1 = hi.Y, Z0 = lo.Z, Z1 = hi.Z, Amount = f.Amount, OnBridge = f.OnBridge });
            }
            // Past a corner the run turns; the next plan starts in the new frame.
            if (scan.Corner != LayerCornerType.None && i > at) break;
        }
    }
}
