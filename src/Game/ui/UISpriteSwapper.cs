/*
 * Awake finds the image and shows the first sprite; Update then steps through the list.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>Cycles the image on its object through <see cref="Sprites"/>, one every <see cref="SwapSpeed"/> seconds.</summary>
public sealed class UISpriteSwapper : Behaviour
{
    public float SwapSpeed = 0.5f;
    public List<SpriteShape> Sprites = new();

    [NoClone] public float lastSwap;
    [NoClone] public int currentSprite;
    [NoClone] public Image? image;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image != null && Sprites.Count > 0) image.Shape = Sprites[0];
        lastSwap = Time.GameTime;
    }

    protected override void Update()
    {
        // The empty-list test also keeps the remainder below from dividing by zero.
        if (image == null || Sprites.Count == 0 || Time.GameTime - lastSwap < SwapSpeed) return;
        currentSprite = (currentSprite + 1) % Sprites.Count;
        image.Shape = Sprites[currentSprite];
        // Counting restarts from this frame's time, so a late frame delays later swaps instead of
        // causing several at once.
        lastSwap = Time.GameTime;
    }
}
