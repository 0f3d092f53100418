using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Shows a cheer once when the character passes lava with a pole at or below the near-miss threshold.</summary>
public sealed class NearMissLavaText : Behaviour, IInteractObject
{
    public bool didTrigger;

    /// <summary>How long the floating text stays.</summary>
    public float textLifetime = 1.2f;

    // Scratch for the engine thread; each host runs on its own.
    [ThreadStatic] private static List<TextMesh>? textScratch;
    private static List<TextMesh> TextScratch => textScratch ??= new();

    public void OnInteract()
    {
        var cohort = DesignData.LoadedCohort;
        if (didTrigger || cohort == null || !cohort.enableLavaNearMissText) return;
        var template = DesignData.ReferencesSettings.lavaNearMissText;
        if (!template.IsSet) return;
        var pc = PlayerController.Instance;
        if (pc == null || pc.CurrentPoleScale > cohort.nearMissThreshold) return;
        var texts = DesignData.Settings.lavaNearMissText;
        if (texts.Length == 0) return;
        var proto = Templates.Load(template.path);
        if (proto == null) return;

        string text = texts[Engine.Random.Range(0, texts.Length)];
        var e = proto.Transform.LocalEulerAngles;
        var rot = Euler.ToQuaternion(new Vector3(e.X, pc.EulerAngles.Y, e.Z));
        var go = GameObject.Instantiate(proto, pc.Position, rot, LevelObjects.LevelRoot);
        go.GetComponentsInChildren(true, TextScratch);
        foreach (var t in TextScratch) t.Text = text;
        TextScratch.Clear();
        var anim = go.GetComponent<LevelAnimation>();
        if (anim == null || !anim.Play()) Destroy(go, textLifetime);
        didTrigger = true;
    }

    public void OnInteract(Character _character) { }
}
