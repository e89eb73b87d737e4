using Quelmar.Engine;

namespace Quelmar.Ads;

/// <summary>Marks a window during which the banner may stay; enabling it does nothing.</summary>
public sealed class WindowOffBanner : Component
{
}
