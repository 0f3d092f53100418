/*
 * Awake leaves element 0 as the active one, and Update then switches the element at current off
 * and the next one on.
 */
using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>Shows its elements one at a time, moving on every <see cref="SwapDuration"/> seconds.</summary>
public sealed class UIElementsAlternate : Behaviour
{
    public float SwapDuration = 1f;
    public List<GameObject> Elements = new();

    [NoClone] public float lastSwap;
    [NoClone] public int current;

    protected override void Awake()
    {
        // Update indexes the list and takes a remainder by its count, so an empty list turns the
        // component off.
        if (Elements.Count == 0)
        {
            Enabled = false;
            return;
        }
        for (int i = 0; i < Elements.Count; i++) Elements[i].SetActive(i == 0);
        current = 0;
        lastSwap = Time.GameTime;
    }

    protected override void Update()
    {
        if (Time.GameTime - lastSwap < SwapDuration) return;
        Elements[current].SetActive(false);
        // Three elements give 0, 1, 2, 0.
        current = (current + 1) % Elements.Count;
        Elements[current].SetActive(true);
        lastSwap = Time.GameTime;
    }
}
