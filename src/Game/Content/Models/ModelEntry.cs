using Quelmar.Engine;

namespace Quelmar.Content.Models;

/// <summary>One item the garage can show: the name above the turntable and the template to create at the stand.</summary>
public sealed record ModelEntry(string Name, Template Template);
