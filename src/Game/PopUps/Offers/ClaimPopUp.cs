using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Engine.Ui;

namespace Quelmar.UI;

/// <summary>An offer with one watch-video button and "No thanks": the money, tank and helicopter offers.</summary>
public abstract class ClaimPopUp : BasePopUpAdBreak
{
    /// <summary>Scene value: the watch-video button, carrying the <see cref="RewardedConstraint"/> whose success grants the offer.</summary>
    public Button? _claimButton;

    /// <summary>Scene value: "No thanks".</summary>
    public Button? _closeButton;

    public AdBreakEvent? _adBreakEvent;

    private RewardedConstraint? _constraint;

    public override void TriggerPopUp() => UIPopUpsController.instance?.SetUIControl(this);

    public override void Initialize()
    {
        base.Initialize();
        _adBreakEvent ??= Analytics;
        _constraint = _claimButton?.GetComponent<RewardedConstraint>();
        if (_constraint != null)
        {
            WatchFailures(_constraint);
        }

        _claimButton?.OnClick.Add(Accept);
        _closeButton?.OnClick.Add(Decline);
    }

    /// <summary>The first answer starts the claim button's video; false when it was not the first or no video is ready.</summary>
    protected bool BeginVideo() => TryAnswer() && StartVideo(_constraint);

    /// <summary>The accept every offer of this kind shares: the video, off the screen, "GotReward".</summary>
    protected bool AcceptWithVideo()
    {
        if (!BeginVideo())
        {
            return false;
        }

        CloseWithUIController();
        _adBreakEvent?.SendActivityGotReward();
        World.Log.Info("Accept pressed");
        return true;
    }
}
