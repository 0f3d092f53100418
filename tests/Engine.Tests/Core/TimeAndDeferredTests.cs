/*
 * Tests how game time, real time and fixed steps relate, and the work that waits on them: Invoke,
 * InvokeRepeating and coroutines. Each test steps a HeadlessHost at a known frame rate, so a
 * number of frames stands for an exact stretch of real time, and Time.TimeScale turns that into
 * game time. StepCounter, Timed and Routine record what ran and when, mostly in unscaled time, so
 * that scaled delays can be compared with real seconds.
 */
using System.Collections;
using System.Globalization;

namespace Skyrail.Engine.Tests.Core;

public class TimeAndDeferredTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Fixed;
        public float FixedDeltaSeen;
        protected internal override void FixedUpdate()
        {
            Fixed++;
            // Inside FixedUpdate, DeltaTime is the length of the fixed step, not of the frame.
            FixedDeltaSeen = Time.DeltaTime;
        }
    }

    private sealed class Timed : Behaviour
    {
        public readonly List<(string, float)> Fired = new();
        public void Ping() => Fired.Add(("Ping", Time.UnscaledTime));
        public void Pong() => Fired.Add(("Pong", Time.UnscaledTime));
        /// <summary>
        /// Private, so a test can reach it by name through Invoke alone.
        /// </summary>
        private void Hidden() => Fired.Add(("Hidden", Time.UnscaledTime));
        public int Ticks;
        public void Tick() => Ticks++;
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 25)]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    public void FixedSteps_FollowGameTime(float scale, int expectedPerSecond)
    {
        using var host = new HeadlessHost(60);
        var c = new GameObject("c").AddComponent<StepCounter>();
        Time.TimeScale = scale;
        host.Step(60);
        // Sixty frames make one real second, so the count is scale / 0.02: at 0.5 that is 25. One
        // step fewer is accepted, as the last one falls right on the end of the second.
        Assert.InRange(c.Fixed, expectedPerSecond - 1, expectedPerSecond);
        if (c.Fixed > 0) Assert.Equal(0.02f, c.FixedDeltaSeen);
    }

    [Fact]
    public void TimeScaleZero_FreezesGameTime_NotRealTime()
    {
        using var host = new HeadlessHost(50);
        host.Step(10);
        float game = Time.GameTime;
        Time.TimeScale = 0f;
        host.Step(50);
        Assert.Equal(game, Time.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        // Real time counts all 60 frames of 0.02 s, including the 50 spent at scale 0.
        Assert.Equal(1.2f, Time.UnscaledTime, 3);
        Assert.Equal(0.02f, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void LongHitch_IsCappedToMaxSteps()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<StepCounter>();
        host.Engine.Frame(5f);
        Assert.Equal(Time.MaxFixedStepsPerFrame, c.Fixed);
        host.Engine.Frame(1f / 60f);
        // Five seconds would need 250 steps of 0.02 s. What the cap cuts off is dropped and not
        // caught up later, so the next frame of 1/60 s can add at most one step.
        Assert.InRange(c.Fixed, Time.MaxFixedStepsPerFrame, Time.MaxFixedStepsPerFrame + 1);
    }

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2.0f)]
    public void Invoke_RunsInGameTime(float scale, float expectedRealSeconds)
    {
        using var host = new HeadlessHost(100);
        var t = new GameObject("t").AddComponent<Timed>();
        Time.TimeScale = scale;
        t.Invoke("Ping", 1f);
        Assert.True(t.IsInvoking("Ping"));
        host.RunUntil(() => t.Fired.Count > 0, 1000);
        Assert.Single(t.Fired);
        // A delay of one game second lasts 1 / scale real seconds. The margin is one frame of 0.01
        // s plus some rounding.
        Assert.InRange(t.Fired[0].Item2, expectedRealSeconds - 0.011f, expectedRealSeconds + 0.011f);
        Assert.False(t.IsInvoking("Ping"));
    }

    [Fact]
    public void Invoke_CancelOneOrAll_AndPrivateMethods()
    {
        using var host = new HeadlessHost(100);
        var t = new GameObject("t").AddComponent<Timed>();
        t.Invoke("Ping", 0.1f);
        t.Invoke("Pong", 0.1f);
        t.Invoke("Hidden", 0.05f);
        t.CancelInvoke("Ping");
        host.Step(20);
        // The order follows the due times, 0.05 s before 0.1 s, not the order of the Invoke calls.
        // Cancelling by name left the others alone.
        Assert.Equal(new[] { "Hidden", "Pong" }, t.Fired.Select(f => f.Item1));
        t.Invoke("Ping", 0.1f);
        t.Invoke("Pong", 0.1f);
        t.CancelInvoke();
        Assert.False(t.IsInvoking());
        host.Step(20);
        Assert.Equal(2, t.Fired.Count);
    }

    [Fact]
    public void Invoke_SecondScheduleRunsTwice_UnknownMethodLogs_DestroyedTargetSkipped()
    {
        using var host = new HeadlessHost(100);
        using var log = Log.Capture();
        var t = new GameObject("t").AddComponent<Timed>();
        t.Invoke("Ping", 0.1f);
        t.Invoke("Ping", 0.2f);
        t.Invoke("Nope", 0.1f);
        // The unknown name is reported by Invoke itself, before any frame has run.
        Assert.Contains(log.Errors, e => e.Contains("Nope"));
        host.Step(30);
        // A second schedule of the same method doesn't replace the first; both fall within the 0.3
        // s stepped here.
        Assert.Equal(2, t.Fired.Count);

        var u = new GameObject("u").AddComponent<Timed>();
        u.Invoke("Ping", 0.1f);
        // Destroyed before the call is due. The list can still be read, since the C# object
        // outlives its destruction in the engine.
        EngineObject.Destroy(u.GameObject);
        host.Step(30);
        Assert.Empty(u.Fired);
    }

    [Fact]
    public void InvokeRepeating_Repeats()
    {
        using var host = new HeadlessHost(100);
        var t = new GameObject("t").AddComponent<Timed>();
        t.InvokeRepeating("Tick", 0.1f, 0.1f);
        host.Step(100);
        // The first call is at 0.1 s, so one second fits ten. The tenth falls on the very end and
        // may be missed.
        Assert.InRange(t.Ticks, 9, 10);
    }

    private sealed class Routine : Behaviour
    {
        public readonly List<string> Log = new();
        public bool Flag;
        /// <summary>
        /// Passes through one kind of wait after another, with an entry after each, so the length
        /// of Log shows how far the routine got.
        /// </summary>
        public IEnumerator Run()
        {
            Log.Add("begin");
            yield return null;
            Log.Add("frame");
            yield return new WaitForSeconds(1f);
            Log.Add("game " + Time.UnscaledTime.ToString("0.00", CultureInfo.InvariantCulture));
            yield return new WaitForSecondsRealtime(1f);
            Log.Add("real " + Time.UnscaledTime.ToString("0.00", CultureInfo.InvariantCulture));
            yield return new WaitUntil(() => Flag);
            Log.Add("flag");
        }
    }

    [Fact]
    public void Routine_WaitsForFrameGameRealAndCondition()
    {
        using var host = new HeadlessHost(100);
        var r = new GameObject("r").AddComponent<Routine>();
        Time.TimeScale = 2f;
        r.StartCoroutine(r.Run());
        // StartCoroutine runs the body up to its first yield at once, without waiting for a frame.
        Assert.Equal(new[] { "begin" }, r.Log);
        host.Step();
        Assert.Equal(new[] { "begin", "frame" }, r.Log);
        // Three real seconds cover both timed waits, about 1.5 s in all, and leave the routine
        // waiting for Flag with four entries.
        host.Step(300);
        // one game second at scale 2 is half a real second; then one real second
        Assert.InRange(float.Parse(r.Log[2][5..], CultureInfo.InvariantCulture), 0.50f, 0.53f);
        Assert.InRange(float.Parse(r.Log[3][5..], CultureInfo.InvariantCulture) - float.Parse(r.Log[2][5..], CultureInfo.InvariantCulture), 0.99f, 1.02f);
        Assert.Equal(4, r.Log.Count);
        r.Flag = true;
        host.Step();
        Assert.Equal("flag", r.Log[^1]);
    }

    [Fact]
    public void Routine_StopsWhenObjectDeactivated()
    {
        using var host = new HeadlessHost(100);
        var r = new GameObject("r").AddComponent<Routine>();
        r.StartCoroutine(r.Run());
        r.GameObject.SetActive(false);
        host.Step(5);
        // The routine was waiting for the next frame when its object was switched off, so "frame"
        // is never logged.
        Assert.Equal(new[] { "begin" }, r.Log);
    }
}
