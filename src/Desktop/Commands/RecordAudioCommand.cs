/*
 * Records an automatically played run without user input and reports on it. Run turns the options
 * into AutoplayOptions, hands them to AudioRecorder, encodes the returned samples as a WAV file
 * and prints a line per level plus a summary. Number parses and range-checks the numeric options.
 */
using System.Globalization;
using Skyrail.Engine;

namespace Skyrail.Desktop.Commands;

/// <summary>"skyrail record-audio --out FILE.wav": seconds of an autoplay run, effects and music mixed, as a WAV file.</summary>
internal sealed class RecordAudioCommand : ICommand
{
    private static readonly string[] Valued = { "out", "seconds", "level", "cohort", "seed", "bot" };
    private static readonly string[] Flags = Array.Empty<string>();

    public int Run(string[] raw)
    {
        var args = CommandArgs.Parse(raw, Valued, Flags);
        if (args.Positional.Count > 0) throw new UsageException($"unexpected '{args.Positional[0]}'");
        // Checked before recording, so a missing path fails at once and not after the run.
        var outPath = args.Get("out") ?? throw new UsageException("record-audio needs --out FILE.wav");
        float seconds = Number(args.Get("seconds") ?? "10", "seconds", 0.1f, 600f);
        // Level and seed go through the float parser and the cast drops the fraction: "2.7" plays
        // level 2. Defaults are written as text and take the same path as user input.
        var o = new AutoplayOptions
        {
            FirstLevel = (int)Number(args.Get("level") ?? "1", "level", 1, 10000),
            Cohort = args.Get("cohort"),
            Seed = (int)Number(args.Get("seed") ?? "1", "seed", int.MinValue, int.MaxValue),
            Bot = (args.Get("bot") ?? "good") switch
            {
                "good" => BotKind.Good,
                "random" => BotKind.Random,
                "idle" => BotKind.Idle,
                var b => throw new UsageException($"unknown bot '{b}' (good, random, idle)"),
            },
        };
        Log.ConsoleEnabled = true;
        // Keeps lesser log messages off the console, where the report is printed.
        Log.ConsoleLevel = LogLevel.Error;
        var rec = AudioRecorder.Record(o, seconds);
        File.WriteAllBytes(outPath, WavWriter.Encode(rec.Samples, rec.Rate));
        foreach (var l in rec.Levels)
        {
            // A level without sound counts prints an empty list; otherwise the pairs read like
            // "name=3".
            var sounds = l.sounds == null ? "" : string.Join(" ", l.sounds.Select(kv => kv.Key + "=" + kv.Value));
            Console.WriteLine($"level {l.level}: {l.result}{(l.dieType is { } d ? " (" + d + ")" : "")}  rails {l.railsCaught}  cuts {l.cuts}  sounds {sounds}");
        }
        // The cast to double keeps the fraction of a second: 66150 samples at 44100 Hz print as
        // 1.5, where integer division would give 1.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{outPath}: {rec.Samples.Length / (double)rec.Rate:0.0} s at {rec.Rate} Hz, {rec.Voices} voices started"));
        return ExitCodes.Ok;
    }

    private static float Number(string text, string name, float min, float max)
    {
        // The invariant culture makes "0.5" read the same on every system; exponents such as "1e2"
        // are accepted too.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new UsageException($"--{name}: '{text}' is not a number from {min} to {max}");
        return v;
    }
}
