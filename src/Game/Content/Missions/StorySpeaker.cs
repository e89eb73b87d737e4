using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;
using Quelmar.Content.Humanoid;

namespace Quelmar.Content.Missions;

/// <summary>Someone who speaks in the story: the name's colour in the dialogue and how they look (portrait and body).</summary>
public sealed record StorySpeaker(string Name, Color NameColor, HumanoidLook Look, Color Backdrop);
