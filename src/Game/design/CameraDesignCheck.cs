namespace Skyrail.Game.Design;

/// <summary>
/// Camera values that would break the view: zoom steps out of order or missing (the stepped zoom then picks
/// the wrong view, or none), a unit zoom that divides by zero or never arrives, negative smoothing times, and a
/// free-run camera on a cohort whose runner keeps running with the finger up (the camera stays behind).
/// </summary>
public static class CameraDesignCheck
{
    public static void Check(string path, CameraSettings settings, DesignNode root, Action<string, int, string> report)
    {
        for (int i = 0; i < settings.cameraDesign.Count; i++)
        {
            var d = settings.cameraDesign[i];
            var node = root["cameraDesign"]?.Items.ElementAtOrDefault(i);
            string who = $"camera design \"{d.cameraName}\"";
            void Problem(string field, string message) => report(path, node?[field]?.Line ?? node?.Line ?? root.Line, who + ": " + message);

            var steps = d.cameraPoleScaleZoom;
            if (steps.Count == 0) Problem("cameraPoleScaleZoom", "cameraPoleScaleZoom is empty: the stepped zoom has no view to pick");
            for (int s = 1; s < steps.Count; s++)
                if (!(steps[s].poleScaleThreshold > steps[s - 1].poleScaleThreshold))
                    Problem("cameraPoleScaleZoom", $"zoom step {s}'s poleScaleThreshold {steps[s].poleScaleThreshold} does not rise above step {s - 1}'s "
                        + $"{steps[s - 1].poleScaleThreshold}: steps are searched in order, so a pole that long gets the wrong view");

            var unit = d.cameraPoleScaleZoomType2;
            if (!(unit.zoomUnit > 0f)) Problem("cameraPoleScaleZoomType2", $"zoomUnit {unit.zoomUnit}: the unit zoom divides the pole's growth by it (use more than 0)");
            if (!(unit.zoomSpeed > 0f)) Problem("cameraPoleScaleZoomType2", $"zoomSpeed {unit.zoomSpeed}: the unit zoom never reaches its view (use more than 0)");
            if (!(unit.zoomMaxScale >= 0f)) Problem("cameraPoleScaleZoomType2", $"zoomMaxScale {unit.zoomMaxScale} is negative");

            // Times named so (zoomTime, m4TransitionTime) are held to their range when loaded; these are not.
            Time(Problem, "xDamping", d.xDamping);
            Time(Problem, "yDamping", d.yDamping);
            Time(Problem, "zDamping", d.zDamping);
            if (!(d.m3SideBumbers >= 0f)) Problem("m3SideBumbers", $"m3SideBumbers {d.m3SideBumbers} is negative: the centred camera would never hold the centre line");
        }
    }

    private static void Time(Action<string, string> problem, string field, float value)
    {
        if (!(value >= 0f)) problem(field, $"{field} {value} is negative");
    }

    public static void CheckCohort(string path, CohortDesign cohort, DesignNode root, Action<string, int, string> report)
    {
        if (cohort.mechanics.cameraType != CameraType.M2 || !cohort.mechanics.dontStopOnRelease) return;
        var m = root["mechanics"];
        report(path, m?["dontStopOnRelease"]?.Line ?? m?.Line ?? root.Line,
            "cameraType M2 moves the camera only while the finger is down, but dontStopOnRelease keeps the runner going "
            + "with the finger up: the runner leaves the view (set dontStopOnRelease to false)");
    }
}
