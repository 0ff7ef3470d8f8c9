namespace Game.Interface.Tweens;

/// <summary>
/// Switches an image, raw image or text on for <see cref="from"/> seconds and off for <see cref="to"/>
/// seconds, <see cref="count"/> times (0: for ever). When the blinks are done the tween stops and leaves the
/// element hidden with <see cref="deactivateWhenDone"/>, shown otherwise.
/// </summary>
public sealed class VTweenBlink : VTweener
{
    /// <summary>Seconds shown per blink.</summary>
    public float from = 0.2f;

    /// <summary>Seconds hidden per blink.</summary>
    public float to = 0.2f;

    public int count = 3;
    public int blinkTimes;
    public bool deactivateWhenDone;
    public bool includeChildren;
    public float onTime;
    public float offTime;
    public bool value = true;
    public string type = "";

    private readonly TweenGraphics _graphics = new();

    public VTweenBlink() => playStyle = Style.Loop;

    public override void SetValue()
    {
        type = _graphics.Find(SceneObject, includeChildren);
        onTime = from;
        offTime = to;
        blinkTimes = count;
        value = true;
        ObjectType();
    }

    public override void ChangeValue(float factor)
    {
        if (!playing) return;
        if (!value)
        {
            offTime -= frameStep;
            if (offTime > 0f) return;
            offTime = to;
            value = true;
            ObjectType();
            if (count > 0 && --blinkTimes <= 0) Done();
            return;
        }
        onTime -= frameStep;
        if (onTime > 0f) return;
        onTime = from;
        value = false;
        ObjectType();
    }

    public override void ObjectType()
    {
        if (_graphics.Main is { } g) g.Enabled = value;
        var children = _graphics.Children;
        for (int i = 0; i < children.Count; i++) children[i].Enabled = value;
    }

    private void Done()
    {
        playing = false;
        value = !deactivateWhenDone;
        ObjectType();
    }
}
