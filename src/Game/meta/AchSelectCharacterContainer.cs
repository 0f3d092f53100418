/*
 * Builds one button per achievement skin the first time the section is enabled, then refreshes
 * them all on every enable, so skins unlocked in the meantime show as such.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>The store's section of achievement skins.</summary>
public class AchSelectCharacterContainer : Behaviour
{
    public AchChStoreButton? chStoreButtonPrefab;
    public RectTransform? chStoreButtonsContainer;
    public float chRotAnimSpeed = 40f;

    [NoClone] public List<AchChStoreButton> storeButtons = new();
    [NoClone] public List<int> lockedChs = new();

    protected override void OnEnable()
    {
        // An empty list means not built yet; later enables reuse the same buttons.
        if (storeButtons.Count == 0 && chStoreButtonPrefab != null)
        {
            var parent = chStoreButtonsContainer != null ? chStoreButtonsContainer.Transform : Transform;
            foreach (var entry in DesignData.StoreSettings.achCharacters)
            {
                var b = Instantiate(chStoreButtonPrefab, parent);
                b.GameObject.Name = "Skin_" + entry.characterInfo.characterName;
                // Binds the design before the loop below calls Setup, which reads the character's
                // name from it.
                b.InitStoreButton(entry, chRotAnimSpeed);
                storeButtons.Add(b);
            }
        }
        // Holds indexes into storeButtons, not characters, and is rebuilt on each enable because
        // locks can change.
        lockedChs.Clear();
        for (int i = 0; i < storeButtons.Count; i++)
        {
            storeButtons[i].Setup();
            if (storeButtons[i].IsLocked) lockedChs.Add(i);
        }
    }
}
