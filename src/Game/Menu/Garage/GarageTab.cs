using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>One row's tab in the garage: what it shows and hides, and how it pages.</summary>
public sealed class GarageTab
{
    /// <summary>The row's stand with its items (hidden while another tab is open).</summary>
    public Entity? Stand { get; init; }

    /// <summary>The row's controls: arrows and lock overlay.</summary>
    public CanvasGroup? Panel { get; init; }

    public Image? Face { get; init; }

    public Text? Label { get; init; }

    public RowPresenter? Presenter { get; init; }

    public CamerasEnum Camera { get; init; }

    public Action? Previous { get; init; }

    public Action? Next { get; init; }

    public Color ActiveTop { get; init; } = Color.Hex("#FFB300");

    public Color ActiveBottom { get; init; } = Color.Hex("#FF7A00");

    public Color IdleTop { get; init; } = Color.Hex("#2A3766");

    public Color IdleBottom { get; init; } = Color.Hex("#1B2340");

    public Color ActiveInk { get; init; } = Color.Hex("#2A1600");

    public Color IdleInk { get; init; } = Color.White;
}
