/*
 * Selects a generator in PrimitiveMeshes.Get, which throws for values without one.
 */
namespace Skyrail.Engine;

public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad, Cone }
