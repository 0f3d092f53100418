/*
 * Creates a button for each achievement pole when first enabled, then on every enable refreshes
 * the buttons and builds the 3D preview anew. While the tab is enabled, LateUpdate keeps the
 * preview aligned with characterContainer, and the store's pole-changed event swaps the pole's
 * material. Disabling unsubscribes and destroys the preview but leaves the buttons for the next
 * enable.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>The pole store's layout: the grid of pole buttons and the preview of the character holding the selected pole.</summary>
public class PoleStorePageTab : PageTab
{
    public RectTransform? characterContainer;
    public Transform? buttonsContainer;
    public AchPoleStoreButton? achPolePrefab;
    public float chRotAnimSpeed;

    [NoClone] public readonly List<AchPoleStoreButton> storeButtons = new();
    /// <summary>
    /// Indices into storeButtons, refilled on each enable, so they hold only while that list keeps
    /// its order.
    /// </summary>
    [NoClone] public readonly List<int> lockedPoles = new();
    [NoClone] private readonly PolePreview preview = new();
    [NoClone] private Action<Material>? onSelectedPoleChanged;

    public GameObject? chRef => preview.Character;
    public GameObject? poleRef => preview.Pole;
    public Renderer? poleMr => preview.PoleRenderer;

    protected override void OnEnable()
    {
        // A filled list means the buttons exist already; without this check each enable would add
        // a second set.
        if (storeButtons.Count == 0 && achPolePrefab != null && buttonsContainer != null)
        {
            foreach (var entry in DesignData.StoreSettings.achPoles)
            {
                var button = Instantiate(achPolePrefab, buttonsContainer);
                button.GameObject.Name = entry.poleName;
                button.InitStoreButton(entry);
                storeButtons.Add(button);
            }
        }
        lockedPoles.Clear();
        for (int i = 0; i < storeButtons.Count; i++)
        {
            storeButtons[i].Setup();
            if (storeButtons[i].IsLocked) lockedPoles.Add(i);
        }
        preview.Build(PoleMaterials.Default);
        // The preview object outlives its stage, so one delegate stays valid across rebuilds and
        // OnDisable removes exactly what was added.
        onSelectedPoleChanged ??= preview.SetPoleMaterial;
        ActionsController.Instance.gameplayEvents.onStorePoleChanged += onSelectedPoleChanged;
    }

    protected override void LateUpdate() => preview.Place(characterContainer);

    protected override void OnDisable()
    {
        if (onSelectedPoleChanged != null) ActionsController.Instance.gameplayEvents.onStorePoleChanged -= onSelectedPoleChanged;
        // The stage stands in the world: it goes with the page.
        preview.Destroy();
    }

    /// <summary>
    /// Harmless after OnDisable, since the preview forgets its root once destroyed.
    /// </summary>
    protected override void OnDestroy() => preview.Destroy();

    /// <summary>The button of a pole, or null.</summary>
    public AchPoleStoreButton? ButtonFor(string poleName)
    {
        foreach (var b in storeButtons) if (b.PoleName == poleName) return b;
        return null;
    }
}
