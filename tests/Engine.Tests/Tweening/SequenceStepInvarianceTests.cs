/*
 * Builds random sequences from a seed and plays each one with three kinds of time step, then
 * requires identical logs and values. Play makes a new Run, lets Build fill a root sequence from
 * the seeded generator, and steps it until it ends. Build calls itself for nested sequences and
 * Value for single tweens. Callbacks write to the Run's log, and each tween writes to its own slot
 * in Values.
 */
using Xunit;

namespace Skyrail.Engine.Tests;

/// <summary>
/// Random sequences must tell the same story (callback order, final values) whatever the frame steps are.
/// </summary>
public class SequenceStepInvarianceTests : TweenTestBase
{
    private sealed class Run
    {
        public readonly List<string> Log = new();
        public readonly float[] Values = new float[64];
    }

    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        // Fixed seeds keep a failure repeatable.
        for (int seed = 1; seed <= 60; seed++) data.Add(seed);
        // Seeds that once caught nested reverse play and boundary rounding.
        foreach (int seed in new[] { 178, 358, 1384, 5078, 6401, 8020 }) data.Add(seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void CallbackOrderAndEndValues_DoNotDependOnTheStep(int seed)
    {
        // One step of 1000 s serves as the reference, with everything crossed in a single update.
        // The others use uneven steps of 0.01 to 0.21 s and steady 60 Hz frames. Values are
        // compared without tolerance.
        Run big = Play(seed, _ => 1000f);
        var stepRandom = new System.Random(seed * 31);
        Run small = Play(seed, _ => 0.01f + (float)stepRandom.NextDouble() * 0.2f);
        Run frames = Play(seed, _ => 1f / 60f);
        Assert.Equal(big.Log, small.Log);
        Assert.Equal(big.Log, frames.Log);
        Assert.Equal(big.Values, small.Values);
        Assert.Equal(big.Values, frames.Values);
    }

    private Run Play(int seed, Func<int, float> step)
    {
        var run = new Run();
        // The seed alone decides the sequence, through the order of the draws. Adding, removing or
        // moving a draw in Play, Build or Value changes what every seed builds, including the
        // hand-picked ones.
        var random = new System.Random(seed);
        int slot = 0;
        Sequence root = Build(random, run, ref slot, depth: 0, "s");
        int loops = random.Next(1, 4);
        root.SetLoops(loops, random.Next(2) == 0 ? LoopType.Restart : LoopType.Yoyo).OnComplete(() => run.Log.Add("done"));
        for (int i = 0; i < 100_000 && root.IsActive; i++) Step(step(i));
        Assert.False(root.IsActive);
        return run;
    }

    /// <summary>
    /// The slot counter goes by ref so that nested sequences carry on the numbering and no two
    /// tweens share a slot. Names record the path: "s.2.0" is the first item of the root's third
    /// item.
    /// </summary>
    private static Sequence Build(System.Random random, Run run, ref int slot, int depth, string name)
    {
        Sequence s = Tweens.Sequence();
        int items = random.Next(1, 7);
        for (int i = 0; i < items; i++)
        {
            string id = name + "." + i;
            float at = MathF.Round((float)random.NextDouble() * 2f, 2);
            // At depth 2 the draw stops at 4, so the default case can't be reached and nesting
            // ends two levels below the root.
            switch (random.Next(depth < 2 ? 6 : 5))
            {
                case 0: s.AppendCallback(() => run.Log.Add(id)); break;
                case 1: s.InsertCallback(at, () => run.Log.Add(id)); break;
                case 2: s.AppendInterval(MathF.Round((float)random.NextDouble(), 2)); break;
                case 3:
                case 4:
                {
                    Tween t = Value(random, run, slot++, id);
                    // Insert, Join and Append get a third of the tweens each.
                    if (random.Next(3) == 0) s.Insert(at, t);
                    else if (random.Next(2) == 0) s.Join(t);
                    else s.Append(t);
                    break;
                }
                default:
                {
                    Sequence nested = Build(random, run, ref slot, depth + 1, id);
                    nested.SetLoops(random.Next(1, 3), random.Next(2) == 0 ? LoopType.Restart : LoopType.Yoyo);
                    if (random.Next(4) == 0) nested.SetDelay(0.25f);
                    s.Append(nested);
                    break;
                }
            }
        }
        return s;
    }

    /// <summary>
    /// Takes the slot by value, because a lambda can't capture a ref parameter. A duration may
    /// round to 0, so instant tweens are covered too.
    /// </summary>
    private static Tweener<float> Value(System.Random random, Run run, int slot, string id)
    {
        float[] values = run.Values;
        float duration = MathF.Round((float)random.NextDouble(), 2);
        // Relies on the Ease values being numbered from 0 without gaps.
        var ease = (Ease)random.Next(Enum.GetValues<Ease>().Length);
        return Tweens.To(() => values[slot], v => values[slot] = v, random.Next(1, 10), duration)
            .SetEase(ease)
            .SetLoops(random.Next(1, 3), random.Next(2) == 0 ? LoopType.Restart : LoopType.Yoyo)
            .SetDelay(random.Next(3) == 0 ? 0.25f : 0f)
            .OnStart(() => run.Log.Add(id + " start"))
            .OnStepComplete(() => run.Log.Add(id + " step"))
            .OnComplete(() => run.Log.Add(id + " complete"));
    }
}
