using Castra.Battle;

namespace Castra.Lab.Design;

/// <summary>A side of a battle: number, name, kind and colour letter (which is also the faction).</summary>
public sealed record Side(int Number, string Name, PlayerTypes Type, string Letter);

/// <summary>How a computer side plays: its target kinds, whether it sends all its cities at once, how often it attacks, and its idle moves.</summary>
public sealed record Tactics(int Player, AttackPriority Priority, bool Group, double Frequency, bool Dummy);

/// <summary>
/// A city, placed by its centre within the part of the screen that every screen shows for the level:
/// U from the left (0) to the right (1) edge, V from the top (0) to the bottom (1).
/// </summary>
public sealed record Town(float U, float V, int Troops, int Size, int Owner);

/// <summary>A reinforcement: at a battle second, troops march from a point (which may lie off the screen) and found a city.</summary>
public sealed record Relief(int Second, int Player, float FromU, float FromV, float ToU, float ToV, int Troops, int Size);

/// <summary>One level as designed: what it teaches or tests, its sides and their tactics, its cities and reinforcements.</summary>
public sealed record LevelDesign(int Number, string Idea, Side[] Sides, Tactics[] Tactics, Town[] Towns, Relief[] Reliefs);
