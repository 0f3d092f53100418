/*
 * Offers two texture wrap choices; an unset value means Repeat.
 */
namespace Skyrail.Engine;

public enum TextureWrapMode { Repeat, Clamp }
