/*
 * Turns the results of an autoplay run into output lines, as JSON for tools and as text for
 * people. LevelLine, SummaryLine and ProfileLine each pass a body to Write, which opens the
 * object, runs the body and returns the finished string. LevelLine hands optional groups to
 * helpers that write into the same open object, so the order of calls is the order of fields.
 * Numbers are formatted without regard to the machine's culture, so output does not vary with its
 * settings.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Skyrail.Game.Autoplay;

/// <summary>One JSON object per line: a line per level, then the summary; and the same as plain text.</summary>
public static class AutoplayJson
{
    /// <summary>
    /// The fields up to exceptions are written for every level; sounds, points and the page data
    /// appear only when they were recorded. A reader must therefore tell a missing field from a
    /// null one: dieType and finishType are present as null when they do not apply.
    /// </summary>
    public static string LevelLine(LevelResult r) => Write(w =>
    {
        w.WriteNumber("level", r.level);
        w.WriteString("result", r.result);
        if (r.dieType is { } d) w.WriteString("dieType", d.ToString()); else w.WriteNull("dieType");
        if (r.finishType is { } f) w.WriteString("finishType", f.ToString()); else w.WriteNull("finishType");
        // Rounding keeps lines short: 12.3456 is written as 12.35. The writer throws on NaN and
        // infinity, so the measured values must be finite.
        w.WriteNumber("gameSeconds", Math.Round(r.gameSeconds, 2));
        w.WriteNumber("score", r.score);
        w.WriteNumber("coins", r.coins);
        w.WriteNumber("softCurrency", r.softCurrency);
        w.WriteNumber("offlineCoins", r.offlineCoins);
        w.WriteNumber("idleCoinsLevel", r.idleCoinsLevel);
        w.WriteNumber("powerPoleLevel", r.powerPoleLevel);
        w.WriteNumber("poleMax", Math.Round(r.poleMax, 2));
        w.WriteNumber("railsCaught", r.railsCaught);
        w.WriteNumber("cuts", r.cuts);
        w.WriteNumber("jumps", r.jumps);
        w.WriteNumber("dives", r.dives);
        w.WriteNumber("npcsKnocked", r.npcsKnocked);
        w.WriteNumber("npcsAttached", r.npcsAttached);
        w.WriteNumber("poleStolen", Math.Round(r.poleStolen, 2));
        w.WriteNumber("fevers", r.fevers);
        w.WriteNumber("feverSeconds", Math.Round(r.feverSeconds, 2));
        w.WriteNumber("magnets", r.magnets);
        w.WriteNumber("invincibleSeconds", Math.Round(r.invincibleSeconds, 2));
        w.WriteNumber("frames", r.frames);
        w.WriteNumber("exceptions", r.exceptions);
        if (r.sounds != null) WriteCounts(w, "sounds", r.sounds);
        WriteServices(w, r);
        if (r.pages != null) WritePages(w, r);
    });

    /// <summary>
    /// The sorted dictionary gives the names a fixed order, so equal counts produce equal text.
    /// </summary>
    private static void WriteCounts(Utf8JsonWriter w, string name, SortedDictionary<string, int> counts)
    {
        w.WriteStartObject(name);
        foreach (var (k, n) in counts) w.WriteNumber(k, n);
        w.WriteEndObject();
    }

    private static void WriteServices(Utf8JsonWriter w, LevelResult r)
    {
        w.WriteStartObject("haptics");
        // A null list still gives an empty haptics object, unlike points below, which is left out
        // altogether when null.
        foreach (var (k, v) in r.haptics ?? new SortedList<string, int>()) w.WriteNumber(k, v);
        w.WriteEndObject();
        if (r.points == null) return;
        // An array of pairs rather than one object keyed by evt, so that repeated events and their
        // order are kept.
        w.WriteStartArray("points");
        foreach (var (evt, par1) in r.points)
        {
            w.WriteStartObject();
            w.WriteString("evt", evt);
            w.WriteString("par1", par1);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WritePoles(Utf8JsonWriter w, LevelResult r)
    {
        // The null check on polesOwned governs the whole group: without it selectedPole,
        // achievements and poleMaterial are left out too.
        if (r.polesOwned == null) return;
        w.WriteStartArray("polesOwned");
        foreach (var p in r.polesOwned) w.WriteStringValue(p);
        w.WriteEndArray();
        w.WriteString("selectedPole", r.selectedPole);
        w.WriteStartArray("achievements");
        foreach (var a in r.achievements ?? new List<string>()) w.WriteStringValue(a);
        w.WriteEndArray();
        w.WriteString("poleMaterial", r.poleMaterial);
    }

    /// <summary>--ui: the saved data after the try, the pages opened and each ad with its answer.</summary>
    private static void WritePages(Utf8JsonWriter w, LevelResult r)
    {
        w.WriteNumber("savedIndex", r.savedIndex);
        // The invariant culture matters here because ':' in a custom format stands for the
        // culture's own time separator. The text carries no offset or zone.
        if (r.clock is { } t) w.WriteString("clock", t.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
        w.WriteNumber("bestScore", r.bestScore);
        w.WriteNumber("revives", r.revives);
        w.WriteNumber("signInDay", r.signInDay);
        w.WriteNumber("wheelSpins", r.wheelSpins);
        WritePoles(w, r);
        w.WriteNumber("skinsOwned", r.skinsOwned);
        w.WriteString("selectedSkin", r.selectedSkin);
        w.WriteString("characterTemplate", r.characterTemplate);
        // Null leaves the field out, while an empty list is written as an empty array.
        if (r.skinsBought != null)
        {
            w.WriteStartArray("skinsBought");
            foreach (var b in r.skinsBought) w.WriteStringValue(b);
            w.WriteEndArray();
        }
        w.WriteNumber("tasksClaimed", r.tasksClaimed);
        w.WriteString("chest", r.chest);
        w.WriteStartArray("pages");
        // Relies on LevelLine calling this method only when pages is not null.
        foreach (var p in r.pages!) w.WriteStringValue(p);
        w.WriteEndArray();
        w.WriteStartArray("ads");
        // Null ads are written as an empty array, so the field is there whenever pages is.
        foreach (var a in r.ads ?? new List<AdRequest>())
        {
            w.WriteStartObject();
            w.WriteString("kind", a.Kind.ToString());
            if (a.Placement != null) w.WriteString("placement", a.Placement); else w.WriteNull("placement");
            w.WriteString("answer", a.Answer);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    public static string SummaryLine(AutoplaySummary s) => Write(w =>
    {
        // Comes first and marks the line, since level lines start with "level" and profile lines
        // with "profile".
        w.WriteBoolean("summary", true);
        w.WriteNumber("levels", s.levels);
        w.WriteNumber("wins", s.wins);
        w.WriteNumber("gameSeconds", Math.Round(s.gameSeconds, 2));
        w.WriteNumber("wallSeconds", Math.Round(s.wallSeconds, 3));
        w.WriteNumber("speedup", Math.Round(s.speedup, 1));
        w.WriteNumber("exceptions", s.exceptions);
    });

    public static string ProfileLine(FrameProfile p) => Write(w =>
    {
        w.WriteBoolean("profile", true);
        w.WriteNumber("frames", p.Frames);
        // The mean keeps four decimals where the percentiles and the worst frame keep three.
        w.WriteNumber("meanMs", Math.Round(p.MeanMs, 4));
        // Percentile takes a fraction, so 0.5 is the median and 0.99 the 99th percentile.
        w.WriteNumber("medianMs", Math.Round(p.Percentile(0.5), 3));
        w.WriteNumber("p99Ms", Math.Round(p.Percentile(0.99), 3));
        w.WriteNumber("worstMs", Math.Round(p.WorstMs, 3));
        w.WriteNumber("worstFrame", p.WorstFrame);
        w.WriteNumber("bytesPerFrame", Math.Round(p.BytesPerFrame, 1));
        w.WriteNumber("playFrames", p.PlayFrames);
        w.WriteNumber("playBytesPerFrame", Math.Round(p.PlayBytesPerFrame, 2));
        w.WriteNumber("gcDuringPlay", p.GcDuringPlay);
        w.WriteNumber("botMsPerFrame", Math.Round(p.BotMsPerFrame, 4));
        w.WriteNumber("botBytesPerFrame", Math.Round(p.BotBytesPerFrame, 1));
        w.WriteNumber("motionJitter", Math.Round(p.Motion.CoefficientOfVariation, 4));
        w.WriteNumber("motionJitterFrames", p.Motion.Samples);
    });

    /// <summary>
    /// Gives a shorter account than LevelLine: sounds, haptics, points and skins, for example, are
    /// not shown. Offline coins and upgrade levels appear only with pages here, though the JSON has
    /// them for every level.
    /// </summary>
    public static string LevelText(LevelResult r)
    {
        var sb = new StringBuilder();
        // Pads the columns so that successive lines align: level 7 with result "win" gives "level
        // 7: win" and four spaces. Longer results such as "cut short" are not trimmed and push the
        // rest to the right.
        sb.Append(CultureInfo.InvariantCulture, $"level {r.level,3}: {r.result,-7}");
        if (r.dieType is { } d) sb.Append(CultureInfo.InvariantCulture, $" ({d})");
        sb.Append(CultureInfo.InvariantCulture, $"  {r.gameSeconds,6:0.0} s  score {r.score}  coins {r.coins}  soft {r.softCurrency}  pole max {r.poleMax:0.##}  rails {r.railsCaught}  cuts {r.cuts}  jumps {r.jumps}  dives {r.dives}  npcs knocked {r.npcsKnocked} attached {r.npcsAttached} pole stolen {r.poleStolen:0.##}  fevers {r.fevers}  fever {r.feverSeconds:0.0} s  magnets {r.magnets}  invincible {r.invincibleSeconds:0.0} s");
        if (r.pages != null)
        {
            sb.Append(CultureInfo.InvariantCulture, $"  index {r.savedIndex}  best {r.bestScore}  offline {r.offlineCoins}  upgrades idle {r.idleCoinsLevel} pole {r.powerPoleLevel}");
            if (r.revives > 0) sb.Append(CultureInfo.InvariantCulture, $"  revives {r.revives}");
            sb.Append(CultureInfo.InvariantCulture, $"  signInDay {r.signInDay}  wheelSpins {r.wheelSpins}");
            if (r.polesOwned != null)
                sb.Append(CultureInfo.InvariantCulture, $"  poles {r.polesOwned.Count} [{r.selectedPole} wore {r.poleMaterial}]  achievements {r.achievements?.Count ?? 0}");
            if (r.tasksClaimed > 0) sb.Append(CultureInfo.InvariantCulture, $"  tasks claimed {r.tasksClaimed}");
            if (r.chest != null) sb.Append("  chest ").Append(r.chest);
            sb.Append("  pages ").Append(string.Join(">", r.pages));
            // Each ad reads as its placement, or its kind when it has none, then a colon and the
            // answer; the section is dropped when there are no ads.
            if (r.ads is { Count: > 0 }) sb.Append("  ads ").Append(string.Join(",", r.ads.Select(a => (a.Placement ?? a.Kind.ToString()) + ":" + a.Answer)));
        }
        if (r.exceptions > 0) sb.Append(CultureInfo.InvariantCulture, $"  EXCEPTIONS {r.exceptions}");
        return sb.ToString();
    }

    public static string SummaryText(AutoplaySummary s)
        => string.Create(CultureInfo.InvariantCulture,
            $"{s.wins}/{s.levels} won, {s.gameSeconds:0.0} game s in {s.wallSeconds:0.00} wall s (speed-up {s.speedup:0.0}), {s.exceptions} exceptions");

    /// <summary>
    /// The body must write only complete properties, as it runs between the start and end of the
    /// object. The writer does not indent by default and escapes line breaks inside strings, which
    /// keeps each result on one line.
    /// </summary>
    private static string Write(Action<Utf8JsonWriter> body)
    {
        var buffer = new MemoryStream();
        // The writer buffers, so it has to be disposed, and thereby flushed, before the stream is
        // read below.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        // GetBuffer returns the whole backing array without copying, and that can be longer than
        // the data, so the length limits what is decoded.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
