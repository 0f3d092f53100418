namespace Skyrail.Engine;

/// <summary>What a pose channel drives on its bone: a local Euler angle offset (degrees) or a local position offset.</summary>
public enum PoseProperty { RotX, RotY, RotZ, PosX, PosY, PosZ }
