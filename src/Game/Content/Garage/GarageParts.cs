using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Game;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Content.Garage;

/// <summary>The garage's parts as one build made them: for tests and for the builder's own wiring.</summary>
public sealed class GarageParts
{
    public SceneTransition Transition { get; set; } = null!;

    public SceneLoader Loader { get; set; } = null!;

    public CarSelection Cars { get; set; } = null!;

    public CharacterSelection Characters { get; set; } = null!;

    public GunSelection Guns { get; set; } = null!;

    public PetsSelection Pets { get; set; } = null!;

    public CurrencyCounter Counter { get; set; } = null!;

    public ShownItemCaption Caption { get; set; } = null!;

    public PlayButton Play { get; set; } = null!;

    public GarageTabs Tabs { get; set; } = null!;

    public GarageToast Toast { get; set; } = null!;

    public PurchaseConfirmation Dialog { get; set; } = null!;

    public TypeOfRaceWindow ModeWindow { get; set; } = null!;

    public Menu.LevelsWindow.LevelsWindow LevelsWindow { get; set; } = null!;

    /// <summary>The mode window's buttons: day, night, online.</summary>
    public Button[] ModeButtons { get; set; } = [];

    public Button LevelsButton { get; set; } = null!;

    /// <summary>The shop the chips' "+" open, and its two video buttons.</summary>
    public Entity Shop { get; set; } = null!;

    public Button ShopCoins { get; set; } = null!;

    public Button ShopGems { get; set; } = null!;

    /// <summary>Per row, in tab order: its controls.</summary>
    public RowControls[] Rows { get; } = new RowControls[4];

    public Button[] TabButtons { get; } = new Button[4];

    /// <summary>The wheel, the daily reward and rate-us.</summary>
    public RewardParts Rewards { get; set; } = null!;
}
