using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Desktop.Window;

/// <summary>
/// A strip across the top of the window while the player's progress is not reaching the disk: another
/// process holds the data folder, or the journal cannot be written. While writes fail it keeps retrying,
/// so the strip goes away by itself once the disk takes the progress again. Lets every touch through.
/// </summary>
internal sealed class SaveNotice : Behaviour
{
    private const int Order = 1100;

    private GameObject? strip;
    private Text? title;
    private Text? reason;
    private string? shown;

    public static SaveNotice Install()
    {
        var go = new GameObject("SaveNotice");
        EngineObject.DontDestroyOnLoad(go);
        return go.AddComponent<SaveNotice>();
    }

    /// <summary>The notice is on screen.</summary>
    public bool Showing => strip != null && strip.ActiveSelf;

    public string Title => title?.Value ?? "";

    protected override void Update()
    {
        var store = PlayerPrefs.Store;
        store.RetryIfDue();
        string? problem = store.SaveProblem;
        if (ReferenceEquals(problem, shown)) return;
        shown = problem;
        if (problem == null)
        {
            if (strip != null) strip.SetActive(false);
            return;
        }
        Build();
        title!.Value = store.FolderInUse ? "存档正被另一个游戏进程使用，本次进度不会保存" : "进度暂时无法保存，游戏会继续重试";
        reason!.Value = problem;
        strip!.SetActive(true);
    }

    private void Build()
    {
        if (strip != null) return;
        var canvasRt = RectTransform.Create("SaveNoticeCanvas", Transform);
        canvasRt.GameObject.AddComponent<Canvas>().SortingOrder = Order;
        strip = canvasRt.GameObject;

        var back = RectTransform.Create("Strip", canvasRt);
        back.AnchorMin = new Vector2(0, 1);
        back.AnchorMax = new Vector2(1, 1);
        back.Pivot = new Vector2(0.5f, 1f);
        back.AnchoredPosition = Vector2.Zero;
        back.SizeDelta = new Vector2(0, 130);
        var img = back.GameObject.AddComponent<Image>();
        img.Shape = SpriteShape.Rect;
        img.Color = new Color(0.75f, 0.1f, 0.1f, 0.92f);
        img.RaycastTarget = false;

        title = Label(back, "Title", 28, new Vector2(0, -30), new Vector2(-30, 44));
        reason = Label(back, "Reason", 18, new Vector2(0, -88), new Vector2(-30, 70));
        reason.Wrap = true;
    }

    private static Text Label(RectTransform parent, string name, float size, Vector2 pos, Vector2 box)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.AnchoredPosition = pos;
        rt.SizeDelta = box;
        var t = rt.GameObject.AddComponent<Text>();
        t.FontSize = size;
        t.Color = Color.White;
        t.Wrap = false;
        t.RaycastTarget = false;
        return t;
    }
}
