using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;

namespace Quelmar.Content.Boot;

/// <summary>
/// The loading screen's animation: on "BeginAnimation" the game's title springs in (scale from 60 % with an
/// overshoot, and a fade), then breathes gently while the pictures change.
/// </summary>
public sealed class TitleIntro : Component, ITriggerTarget
{
    private const float StartScale = 0.6f;
    private const float SpringSeconds = 0.7f;
    private const float FadeSeconds = 0.35f;
    private const float BreathPeriod = 3.2f;
    private const float BreathDepth = 0.015f;
    private double _settledAt = double.NaN;

    /// <summary>Scene value: the title's group, hidden until the trigger.</summary>
    public CanvasGroup? Group { get; set; }

    public bool HasBegun { get; private set; }

    public void SetTrigger(string name)
    {
        if (name != GameInitializer.BeginAnimationTrigger)
        {
            World.Log.Warning($"{this} has no animation for the trigger '{name}'.");
            return;
        }

        if (HasBegun)
        {
            return;
        }

        HasBegun = true;
        Transform.LocalScale = new Vector3(StartScale);
        Transform.TweenLocalScale(1f, SpringSeconds).SetEase(Ease.OutBack).SetLink(this).OnComplete(() => _settledAt = World.Clock.Time);
        if (Group != null)
        {
            var group = Group;
            World.Tweens.Float(0f, 1f, FadeSeconds, a => group.Alpha = a).SetLink(this);
        }
    }

    protected override void OnCreated()
    {
        if (Group != null && !HasBegun)
        {
            Group.Alpha = 0f;
        }
    }

    protected override void OnUpdate()
    {
        if (double.IsNaN(_settledAt))
        {
            return;
        }

        var phase = (float)((World.Clock.Time - _settledAt) / BreathPeriod) * MathF.Tau;
        Transform.LocalScale = new Vector3(1f + BreathDepth * (1f - MathF.Cos(phase)) * 0.5f);
    }
}
