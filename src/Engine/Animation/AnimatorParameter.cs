namespace Quelmar.Engine.Animation;

/// <summary>A parameter of a controller: its name, kind and starting value.</summary>
public sealed record AnimatorParameter(string Name, ParameterType Type, float DefaultValue);
