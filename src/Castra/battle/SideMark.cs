namespace Castra.Battle;

/// <summary>
/// A shape that tells apart sides drawn in the same colour letter, readable without colour, in the order sides take
/// them: the first few differ most in outline (pointed, square, spiked), and the circle, which on a round badge reads
/// least as a shape of its own, comes last.
/// </summary>
public enum SideMark
{
    None,
    Triangle,
    Square,
    Star,
    Diamond,
    Cross,
    Circle,
}
