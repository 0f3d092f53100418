/*
 * Picks the template Level builds from; reaching Finish stops creation.
 */
namespace Skyrail.Game.Levels;

public enum LayerCreationType
{
    Start = 0,
    Normal = 1,
    Finish = 2,
}
