/*
 * Opens the sign-in and wheel panels in a full scene, fills their changing labels with the widest
 * values and checks that each text's preferred width fits its box.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Meta;

public class DailyPanelLayoutTests
{
    [Theory]
    [InlineData("UIRoot/MainPage/SignInPage")]
    [InlineData("UIRoot/MainPage/WheelPage")]
    public void EveryTextFitsItsBox_WithTheLongestValuesItShows(string panel)
    {
        using var g = new GameSceneEnv();
        var root = g.Object(panel);
        root.SetActive(true);
        var sign = g.Find<DailySignIn>();
        var wheel = g.Find<UIDailyWheel>();
        // The widest values: the largest doubled step and the longest caption.
        if (sign.GetMoney != null) sign.GetMoney.Value = "3000";
        if (wheel.rewordMoney != null) wheel.rewordMoney.Value = "X3000";
        if (wheel.NoChancetext != null) wheel.NoChancetext.Value = "明日再来";
        // The labels and the active state have just changed, so the layout is brought up to date
        // before any width is read.
        Skyrail.Engine.UI.Canvas.ForceUpdateCanvases();
        var texts = root.GetComponentsInChildren<Skyrail.Engine.UI.Text>(true);
        Assert.Contains(texts, t => t.PreferredWidth > 0f); // measured, not just empty
        // Half a unit of slack absorbs rounding; the message names the text and both widths, so a
        // failure can be placed without opening the scene.
        foreach (var t in texts)
            Assert.True(t.PreferredWidth <= t.RectTransform.Rect.Width + 0.5f,
                $"{t.GameObject.Name} \"{t.Value}\" needs {t.PreferredWidth:0} of {t.RectTransform.Rect.Width:0}");
    }
}
