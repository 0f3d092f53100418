using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>Base of the tab layouts: the tab's top bar moves down under a notch.</summary>
public class PageTab : Behaviour
{
    public RectTransform? header;

    protected override void Start()
    {
        var settings = DesignData.Settings;
        if (header != null && settings.HasNotch)
            header.AnchoredPosition = new Vector2(header.AnchoredPosition.X, -settings.notchOffset);
    }

    protected static CohortDesign? Cohort => DesignData.LoadedCohort;
}
