using System.Globalization;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Ads;

/// <summary>
/// Makes a <see cref="RewardedConstraint"/> need <see cref="RewardedConstraint.NeededViews"/> paid videos, counted
/// across runs and shown as "template current / needed". Each video short of the goal is reported with
/// <see cref="ScreenName"/>; the one that reaches it earns the reward. Every further video counts and pays again.
/// </summary>
/// <remarks>
/// A goal reached in an earlier run restores the earned state at start without paying or reporting again.
/// </remarks>
public class RewardedViewsConstraint : Component
{
    private VideoAdAnalytics? _videoAdAnalytics;
    private RewardedConstraint? _subscribedTo;
    private int _currentViews;

    /// <summary>Scene value: the constraint this counts for.</summary>
    public RewardedConstraint? RewardedConstrained { get; set; }

    /// <summary>Scene value: shows the progress.</summary>
    public ITextTarget? Text { get; set; }

    /// <summary>Scene value: the screen name reported for each video short of the goal.</summary>
    public string ScreenName { get; set; } = string.Empty;

    /// <summary>Scene value: the leading words of the progress text.</summary>
    public string TextTemplate { get; set; } = string.Empty;

    public int CurrentViews => _currentViews;

    /// <summary>Where the count is stored; empty when the constraint has no id (nothing is stored then).</summary>
    public virtual string CurrentRewardedViewsKey => RewardedConstrained?.UniqueId is { Id.Length: > 0 } id
        ? ProgressKeys.CurrentRewardedViews(id.Id)
        : string.Empty;

    protected override void OnStarted()
    {
        _videoAdAnalytics = GetComponent<VideoAdAnalytics>() ?? Entity.AddComponent<VideoAdAnalytics>();
        var constraint = RewardedConstrained;
        if (!constraint.Exists())
        {
            World.Log.Warning($"{this}: no RewardedConstraint is set; videos are not counted.");
            return;
        }

        var key = CurrentRewardedViewsKey;
        _currentViews = key.Length > 0 ? Math.Max(0, World.Store.GetInt(key)) : 0;
        ShowProgress(constraint);
        if (_currentViews >= constraint.NeededViews)
        {
            constraint.RestoreEarnedState();
        }

        constraint.AdIntermediateFinished += OnAdIntermediateFinished;
        _subscribedTo = constraint;
    }

    protected override void OnDestroyed()
    {
        if (_subscribedTo != null)
        {
            _subscribedTo.AdIntermediateFinished -= OnAdIntermediateFinished;
            _subscribedTo = null;
        }
    }

    private void OnAdIntermediateFinished()
    {
        var constraint = _subscribedTo!;
        // The view count, the earned mark and the item it unlocks land in the store together.
        using var change = World.Store.BeginTransaction();
        _currentViews++;
        var key = CurrentRewardedViewsKey;
        if (key.Length > 0)
        {
            World.Store.SetInt(key, _currentViews);
        }

        ShowProgress(constraint);
        if (_currentViews < constraint.NeededViews)
        {
            _videoAdAnalytics?.SendEventVideoAdClicked(ScreenName);
        }
        else
        {
            constraint.AdFinishedSuccess();
        }

        change.Commit();
    }

    private void ShowProgress(RewardedConstraint constraint)
        => Text?.SetText(string.Format(CultureInfo.InvariantCulture, "{0} {1} / {2}", TextTemplate, _currentViews, constraint.NeededViews));
}
