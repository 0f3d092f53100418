/*
 * Plain mutable settings; both switches start false and the pace starts at 3.
 */
namespace Skyrail.Game.Design;

public class ChestCollectConfig
{
    public bool SkipSkinProgressionPopUp;
    public bool EnableShowChestAtPace;
    public int FixedShowChestAtPace = 3;
}
