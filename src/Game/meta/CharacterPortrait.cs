using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// A skin's flat portrait for store buttons: its icon when it has one, else a little figure painted in the
/// colours of the character's own materials, so every skin is told apart at a glance.
/// </summary>
public class CharacterPortrait : Behaviour
{
    public Image? icon;
    public Image? skin;
    public Image? hair;
    public Image? shirt;
    public Image? pants;
    public Text? characterName;
    /// <summary>The figure's parts, hidden when an icon is shown.</summary>
    public GameObject? figure;

    public void Show(StoreCharacterDesign ch)
    {
        if (characterName != null) characterName.Value = ch.characterName;
        bool hasIcon = ch.uiCharacterImage.IsSet;
        if (icon != null)
        {
            icon.GameObject.SetActive(hasIcon);
            if (hasIcon) icon.Texture = ch.uiCharacterImage.path;
        }
        if (figure != null) figure.SetActive(!hasIcon);
        if (hasIcon) return;
        Paint(skin, ch.characterName, "Skin");
        Paint(hair, ch.characterName, "Hair");
        Paint(shirt, ch.characterName, "Shirt");
        Paint(pants, ch.characterName, "Pants");
    }

    private static void Paint(Image? part, string character, string material)
    {
        if (part == null || !DesignAssets.IsPlainName(character)) return;
        var m = LevelMaterials.Load("Materials/Characters/" + character + "/" + material);
        if (m != null) part.Color = m.Color;
    }
}
