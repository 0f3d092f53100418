using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The settings menu: a gear that opens a small panel with sound, vibration, the settings page and privacy.</summary>
public sealed class UISettingsElement : Behaviour
{
    public GameObject? menuContainer;
    public float animTime = 0.2f;

    [NoClone] public bool isOpen;
    [NoClone] private Tween? anim;

    protected override void OnEnable()
    {
        isOpen = false;
        anim?.Kill();
        if (menuContainer != null) menuContainer.SetActive(false);
    }

    public void OnSettingsButton()
    {
        isOpen = !isOpen;
        anim?.Kill();
        var rt = menuContainer?.GetComponent<RectTransform>();
        if (isOpen)
        {
            if (menuContainer != null) menuContainer.SetActive(true);
            if (rt != null)
            {
                rt.LocalScale = new Vector3(1f, 0f, 1f);
                anim = rt.DOScale(Vector3.One, animTime).SetEase(Ease.OutBack).SetUpdate(true);
            }
        }
        else if (rt != null) anim = rt.DOScale(new Vector3(1f, 0f, 1f), animTime).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(HideMenuContainer);
        else HideMenuContainer();
    }

    /// <summary>The end of the closing motion.</summary>
    public void HideMenuContainer()
    {
        if (!isOpen && menuContainer != null) menuContainer.SetActive(false);
    }

    /// <summary>Every other setting: the card folds away and the settings page opens over this page.</summary>
    public void OnMoreButton()
    {
        if (isOpen) OnSettingsButton();
        UIManager.Instance?.OpenSettingsPage();
    }

    public void OnPrivacyButton()
    {
        var publisher = AdsFacade.Publisher;
        publisher.HideCrossPromo();
        publisher.OpenConsentSettings(() =>
        {
            if (!AdsFacade.Publisher.IsChinaApp) AdsFacade.Publisher.ShowCrossPromo();
        });
    }
}
