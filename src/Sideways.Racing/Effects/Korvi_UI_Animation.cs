using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Tweening;
using Sideways.Engine.UI;

namespace Sideways.Racing.Effects;

/// <summary>
/// A panel that pops up by growing from nothing to its own scale, and a close operation that shrinks an
/// object away and then hides it, both tweened over <see cref="speed"/> seconds of real time.
/// </summary>
public sealed class Korvi_UI_Animation : Behaviour
{
    public enum SlideFrom
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Buttom = 3,
        Scale = 4,
    }

    public SlideFrom slideFrom = SlideFrom.Scale;
    public bool actWhenEnabled;

    /// <summary>Seconds the grow and the shrink take.</summary>
    public float speed = 0.1f;

    public RectTransform? getRect;
    public Vector2 originalPosition;
    public Vector3 originalLocalScale = Vector3.One;
    public bool actNow;
    public bool endedAnimation;
    public Korvi_UI_Animation? playWhenThisEnds;

    /// <summary>The object being closed.</summary>
    public SceneObject? _gm;

    private readonly Action onGrown;
    private readonly Action onShrunk;
    private TweenHandle growing;

    public Korvi_UI_Animation()
    {
        onGrown = () => endedAnimation = true;
        onShrunk = () => _gm?.SetActive(false);
    }

    /// <summary>Only a scale pop has a start: it begins at scale 0.</summary>
    public void SetOffset()
    {
        if (slideFrom == SlideFrom.Scale)
        {
            transform.localScale = Vector3.Zero;
        }
    }

    /// <summary>Grows the element to its own scale; <see cref="endedAnimation"/> is set when it gets there.</summary>
    public void Animate()
    {
        growing.Cancel();
        growing = Tween.Scale(transform, originalLocalScale, speed, Ease.OutBack, onGrown);
    }

    /// <summary>Shrinks <paramref name="gm"/> to nothing and then deactivates it; bound to close buttons.</summary>
    public void CloseAnim(SceneObject? gm)
    {
        if (gm is null || !gm.IsAlive())
        {
            return;
        }

        _gm = gm;
        if (gm == sceneObject)
        {
            growing.Cancel();
        }

        Tween.Scale(gm.transform, Vector3.Zero, speed, Ease.InQuad, onShrunk);
    }

    protected override void Awake()
    {
        getRect = GetComponent<RectTransform>();
        if (getRect is not null)
        {
            originalPosition = getRect.anchoredPosition;
        }

        originalLocalScale = transform.localScale;
    }

    protected override void OnEnable()
    {
        if (!actWhenEnabled)
        {
            return;
        }

        SetOffset();
        endedAnimation = false;
        Animate();
    }
}
