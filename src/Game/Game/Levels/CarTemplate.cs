using Quelmar.Engine;

namespace Quelmar.Game;

/// <summary>A level car's template as the car folder holds it, with the garage index its <see cref="CarLoad"/> carries.</summary>
public sealed record CarTemplate(int Index, Template Template);
