/*
 * Names the kinds of coin skin; CoinSelectCharacterContainer casts its coinSelectType to this when
 * it announces an unlock.
 */
namespace Skyrail.Game.Meta;

public enum CoinChType
{
    Common = 0,
    Rare = 1,
    Legendary = 2,
}
