using System;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Interface.Tweens;

/// <summary>
/// The base of the interface tweens: moves one property of its object from a start to an end value over
/// <see cref="duration"/>, shaped by <see cref="animationCurve"/>. It runs on real time, at most 0.2 s per
/// frame so a hitch does not skip an animation; with <see cref="ignoreTimescale"/> off it stands still while
/// the game is slowed or paused. Subclasses read, interpolate and apply their own property.
/// </summary>
public abstract class VTweener : Behaviour
{
    /// <summary>Longest step a single frame moves a tween.</summary>
    public const float MaxStep = 0.2f;

    public bool tweenerVisible = true;
    public Style playStyle = Style.Once;
    public AnimationCurve animationCurve = new(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));
    public float duration = 1f;
    public float startDelay;
    public bool ignoreTimescale = true;

    /// <summary>Position in the pass; negative while delayed.</summary>
    public float tweenTimer;

    /// <summary>-1 while running backwards, otherwise 0 or 1.</summary>
    public int reverse;

    public bool playing = true;
    public bool resetAndPlayOnEnable = true;

    /// <summary>The real time the current frame moves the tween by (for tweens that count time themselves).</summary>
    protected float frameStep;

    /// <summary>Reads the current property and sets start and end from the tween's own ends.</summary>
    public virtual void SetValue() { }

    /// <summary>Interpolates at <paramref name="factor"/> and applies the result.</summary>
    public virtual void ChangeValue(float factor) { }

    /// <summary>Finds the target component and writes the current value into it.</summary>
    public virtual void ObjectType() { }

    /// <summary>Start = the current value, end = the tween's end.</summary>
    public virtual void SetStartValue() { }

    /// <summary>Start = the tween's start, end = the current value.</summary>
    public virtual void SetEndValue() { }

    protected override void OnEnable()
    {
        if (!resetAndPlayOnEnable) return;
        SetValue();
        playing = false;
        ChangeValue(0f);
        playing = true;
        tweenTimer = -startDelay;
    }

    protected override void Start()
    {
        SetValue();
        if (reverse == -1) return;
        startDelay = MathF.Abs(startDelay);
        tweenTimer = -startDelay;
    }

    protected override void Update() => Advance(Time.UnscaledDeltaTime);

    /// <summary>One frame of <paramref name="realSeconds"/> real time.</summary>
    public void Advance(float realSeconds)
    {
        if (!ignoreTimescale && (Time.TimeScale < 1f || Time.WorldPaused)) return;
        if (!playing) return;
        float step = MathF.Min(MaxStep, realSeconds);
        frameStep = step;
        if (tweenTimer < 0f)
        {
            tweenTimer += step;
            return;
        }
        if (duration <= 0f)
        {
            // No time to pass: the end (or the start, backwards) at once, and a single pass is over.
            ChangeValue(reverse == -1 ? 0f : 1f);
            if (playStyle == Style.Once) Finish();
            return;
        }
        if (tweenTimer >= duration) return;

        tweenTimer += reverse == -1 ? -step : step;
        ChangeValue(animationCurve.Evaluate(tweenTimer / duration));
        if (tweenTimer >= 0f && tweenTimer < duration) return;

        switch (playStyle)
        {
            case Style.PingPong:
                if (reverse == 0) reverse = 1;
                reverse = -reverse;
                if (tweenTimer >= duration) tweenTimer = duration - 0.02f;
                break;
            case Style.Loop:
                tweenTimer = reverse == -1 ? duration - 0.02f : 0f;
                break;
            default:
                Finish();
                break;
        }
    }

    private void Finish()
    {
        tweenTimer = duration;
        playing = false;
        Enabled = false;
    }

    public void Play()
    {
        playing = true;
        SetStartValue();
    }

    public void PlayForward()
    {
        playing = true;
        tweenTimer = 0f;
        reverse = 0;
        SetStartValue();
    }

    public void PlayReverse()
    {
        reverse = -1;
        playing = true;
        tweenTimer = duration - 0.01f;
        SetEndValue();
    }

    public void PlayBack()
    {
        if (reverse != -1) PlayReverse();
        else PlayForward();
    }

    public void ResetToBegin()
    {
        playing = true;
        tweenTimer = 0f;
        reverse = 0;
        SetStartValue();
    }

    public void Stop() => playing = false;

    public void Sample(float factor)
    {
        playing = false;
        ChangeValue(factor);
    }

    public void SetPlayStyle(Style style) => playStyle = style;

    public void SetActive(bool state) => Enabled = state;
}
