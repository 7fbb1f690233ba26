using Castra.Platform;

namespace Castra.Screens;

/// <summary>An image element and the packaged picture it shows.</summary>
public sealed record NamedImage(UIImage Image, string FileName);
