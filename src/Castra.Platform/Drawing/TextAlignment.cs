namespace Castra.Platform;

/// <summary>Where text sits across its box, or relative to its anchor point.</summary>
public enum HorizontalAlignment { Left, Center, Right }

/// <summary>Where a block of text sits between the top and bottom of its box.</summary>
public enum VerticalAlignment { Top, Middle, Bottom }
