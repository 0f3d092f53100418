/*
 * Lists four wave shapes; Sine is zero, hence the default.
 */
namespace Skyrail.Engine;

public enum Waveform { Sine, Square, Triangle, Sawtooth }
