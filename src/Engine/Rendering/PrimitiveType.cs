namespace Skyrail.Engine;

// Stand-in until rendering lands.
public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad, Cone }
