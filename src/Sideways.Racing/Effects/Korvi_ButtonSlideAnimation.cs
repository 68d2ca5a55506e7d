using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.UI;

namespace Sideways.Racing.Effects;

/// <summary>
/// An interface element that slides in from off-screen to where the scene placed it, at a fixed speed
/// on real time (so it plays while the game is paused). A slide may wait for another one to end, and
/// one with a counting label inside counts as ended only when the count has reached its number, so a
/// screen's rows come in one after another.
/// </summary>
public sealed class Korvi_ButtonSlideAnimation : Behaviour
{
    /// <summary>Canvas units per second.</summary>
    public const float SlideSpeed = 4000f;

    /// <summary>Seconds of game time after which a closing element hides itself.</summary>
    public const float CloseAfterSeconds = 3f;

    private const float ArrivedDistance = 0.05f;

    public enum SlideFrom
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Buttom = 3,
    }

    public SlideFrom slideFrom = SlideFrom.Left;
    public bool actWhenEnabled;
    public bool closeWhenAnimated;

    /// <summary>Play the slide sound while moving and cut it off on arrival.</summary>
    public bool playSound = true;

    public RectTransform? getRect;

    /// <summary>The resting anchored position, canvas units.</summary>
    public Vector2 originalPosition;

    public bool actNow;
    public bool endedAnimation;

    /// <summary>A slide that must end before this one moves.</summary>
    public Korvi_ButtonSlideAnimation? playWhenThisEnds;

    public AudioSource? slidingAudioSource;

    private Korvi_CountAnimation? countInside;
    private bool countLooked;

    /// <summary>Requests the slide.</summary>
    public void Animate() => actNow = true;

    /// <summary>Puts the element at its off-screen start.</summary>
    public void SetOffset()
    {
        if (getRect is null)
        {
            return;
        }

        getRect.anchoredPosition = slideFrom switch
        {
            SlideFrom.Left => new Vector2(-2000f, originalPosition.Y),
            SlideFrom.Right => new Vector2(2000f, originalPosition.Y),
            SlideFrom.Top => new Vector2(originalPosition.X, 1000f),
            _ => new Vector2(originalPosition.X, -1000f),
        };
    }

    /// <summary>The closing timer's end (a delayed call by name): the element is put away until it is enabled again.</summary>
    private void CloseNow()
    {
        actNow = false;
        endedAnimation = false;
        sceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        getRect = GetComponent<RectTransform>();
        if (getRect is not null)
        {
            originalPosition = getRect.anchoredPosition;
        }

        SetOffset();
    }

    protected override void OnEnable()
    {
        if (!actWhenEnabled)
        {
            return;
        }

        SetOffset();
        actNow = true;
        endedAnimation = false;
        if (closeWhenAnimated)
        {
            Invoke(nameof(CloseNow), CloseAfterSeconds);
        }
    }

    protected override void Update()
    {
        if (endedAnimation)
        {
            // Ended by its own arrival or by the count inside it.
            if (actNow && !actWhenEnabled)
            {
                enabled = false;
            }

            return;
        }

        if (!actNow || getRect is null)
        {
            return;
        }

        if (playWhenThisEnds is not null && playWhenThisEnds.IsAlive() && !playWhenThisEnds.endedAnimation)
        {
            return;
        }

        var position = getRect.anchoredPosition;
        float remaining = Vector2.Distance(position, originalPosition);
        if (remaining >= ArrivedDistance)
        {
            if (playSound && slidingAudioSource is not null && !slidingAudioSource.isPlaying)
            {
                slidingAudioSource.Play();
            }

            float step = SlideSpeed * Time.unscaledDeltaTime;
            position = step >= remaining ? originalPosition : position + (originalPosition - position) * (step / remaining);
            getRect.anchoredPosition = position;
            remaining = Vector2.Distance(position, originalPosition);
        }

        if (remaining < ArrivedDistance)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        if (playSound && slidingAudioSource is not null && slidingAudioSource.isPlaying)
        {
            slidingAudioSource.Stop();
        }

        getRect!.anchoredPosition = originalPosition;
        if (!countLooked)
        {
            countInside = GetComponentInChildren<Korvi_CountAnimation>(true);
            countLooked = true;
        }

        if (countInside is not null && countInside.IsAlive() && !countInside.endedAnimation)
        {
            // The count marks this slide ended when it reaches its number.
            if (!countInside.actNow)
            {
                countInside.Count();
            }

            return;
        }

        endedAnimation = true;
        if (!actWhenEnabled)
        {
            enabled = false;
        }
    }
}
