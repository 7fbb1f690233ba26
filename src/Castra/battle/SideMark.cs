namespace Castra.Battle;

/// <summary>
/// A shape that tells apart sides drawn in the same colour letter, readable without colour. The shapes differ in
/// outline (round, pointed, square, slanted, spiked, crossed), so that even a glance at a small badge tells them apart.
/// </summary>
public enum SideMark
{
    None,
    Circle,
    Triangle,
    Square,
    Diamond,
    Star,
    Cross,
}
