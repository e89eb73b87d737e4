using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>Each time a window is shown its group fades in and its panel slides up into place; hiding it puts both back.</summary>
public sealed class WindowIntro : Component
{
    private const float Seconds = 0.25f;
    private const float Slide = 48f;

    private CanvasGroup? _group;
    private Vector3 _panelRest;
    private bool _hasRest;

    /// <summary>Scene value: the part that slides.</summary>
    public Transform? Panel { get; set; }

    protected override void OnCreated() => _group = GetComponent<CanvasGroup>() ?? Entity.AddComponent<CanvasGroup>();

    protected override void OnEnabled()
    {
        var group = _group!;
        group.Alpha = 0f;
        World.Tweens.Float(0f, 1f, Seconds, a => group.Alpha = a).SetRealTime().SetId(this);
        if (Panel != null)
        {
            if (!_hasRest)
            {
                _panelRest = Panel.LocalPosition;
                _hasRest = true;
            }

            Panel.LocalPosition = _panelRest - new Vector3(0f, Slide, 0f);
            Panel.TweenLocalPosition(_panelRest, Seconds).SetEase(Ease.OutCubic).SetRealTime().SetId(this);
        }
    }

    protected override void OnDisabled()
    {
        World.Tweens.Kill(this);
        if (_group != null)
        {
            _group.Alpha = 1f;
        }

        if (Panel != null && _hasRest)
        {
            Panel.LocalPosition = _panelRest;
        }
    }
}
