using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Localization;

namespace Game.Characters.Bosses;

/// <summary>
/// The HUD's strip for the boss that is awake: its name over a long health bar whose red fill drops at once with
/// each hit and whose pale trail follows it down, so a heavy blow reads as one. Hidden while no boss is awake; the
/// strip is built by <see cref="Build"/> and hosted by the HUD (or a level's own canvas).
/// </summary>
public sealed class BossHealthBar : Behaviour
{
    public const float Width = 460f, Height = 16f;

    /// <summary>Share of the bar per second the trail falls.</summary>
    public const float TrailRate = 0.35f;

    public static readonly Color FillColour = new(0.86f, 0.16f, 0.12f);
    public static readonly Color TrailColour = new(1f, 0.86f, 0.7f, 0.85f);

    public SceneObject? strip;
    public Text? bossName;
    public Image? fill, trail;

    private Boss? pShown;
    private float pTrail = 1f;

    /// <summary>The strip at the top of <paramref name="aParent"/>, below the mission's.</summary>
    public static BossHealthBar Build(Transform aParent, float aTop = -84f)
    {
        var root = RectTransform.Create("BossHealth", aParent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 1f);
        root.SizeDelta = new Vector2(Width + 20f, 58f);
        root.AnchoredPosition = new Vector2(0f, aTop);
        root.SceneObject.SetActive(false);
        var strip = RectTransform.Create("Strip", root.Transform);
        strip.Stretch();
        Paint(strip, new Color(0.02f, 0.03f, 0.05f, 0.72f));
        var name = RectTransform.Create("Name", strip.Transform);
        name.AnchorMin = new Vector2(0f, 1f);
        name.AnchorMax = new Vector2(1f, 1f);
        name.Pivot = new Vector2(0.5f, 1f);
        name.SizeDelta = new Vector2(-20f, 28f);
        name.AnchoredPosition = new Vector2(0f, -2f);
        var text = name.SceneObject.AddComponent<Text>();
        text.FontSize = 22f;
        text.Color = new Color(0.95f, 0.94f, 0.9f);
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        var back = Bar(strip.Transform, "Back", new Color(0.12f, 0.05f, 0.05f, 0.9f));
        var trail = Bar(strip.Transform, "Trail", TrailColour);
        var fill = Bar(strip.Transform, "Fill", FillColour);
        back.Type = ImageType.Simple;

        var bar = root.SceneObject.AddComponent<BossHealthBar>();
        bar.strip = strip.SceneObject;
        bar.bossName = text;
        bar.fill = fill;
        bar.trail = trail;
        root.SceneObject.SetActive(true);
        return bar;
    }

    private static Image Paint(RectTransform aRect, Color aColour)
    {
        var image = aRect.SceneObject.AddComponent<Image>();
        image.Color = aColour;
        image.RaycastTarget = false;
        return image;
    }

    private static Image Bar(Transform aParent, string aName, Color aColour)
    {
        var rect = RectTransform.Create(aName, aParent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(Width, Height);
        rect.AnchoredPosition = new Vector2(0f, 10f);
        var image = Paint(rect, aColour);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 0;
        return image;
    }

    /// <summary>The first boss that is awake and alive, or none.</summary>
    public static Boss? AwakeBoss()
    {
        var live = Boss.Live;
        for (int i = 0; i < live.Count; i++)
            if (live[i] != null && live[i].IsAwake) return live[i];
        return null;
    }

    protected override void Update()
    {
        var boss = AwakeBoss();
        bool show = boss is not null;
        if (strip is not null && strip.ActiveSelf != show) strip.SetActive(show);
        if (boss is null)
        {
            pShown = null;
            return;
        }
        if (!ReferenceEquals(boss, pShown))
        {
            pShown = boss;
            pTrail = boss.HealthShare;
            if (bossName is not null) bossName.Value = NameOf(boss);
        }
        float share = boss.HealthShare;
        // The trail falls at a steady rate in real time, and never lags below the fill.
        pTrail = share >= pTrail ? share : MathF.Max(share, pTrail - TrailRate * Time.UnscaledDeltaTime);
        if (fill is not null) fill.FillAmount = share;
        if (trail is not null) trail.FillAmount = pTrail;
    }

    /// <summary>The boss's name in the player's language ("EnemyKatieNameText"), or its own name spelled out
    /// ("Big Boss") without texts.</summary>
    public static string NameOf(Boss aBoss)
    {
        string key = aBoss.type + "NameText";
        string text = VLocalization.localizationLoaded ? VLocalization.Get(key) : key;
        if (text != key) return text;
        var words = new System.Text.StringBuilder();
        foreach (char c in aBoss.DisplayName)
        {
            if (char.IsUpper(c) && words.Length > 0) words.Append(' ');
            words.Append(c);
        }
        return words.ToString();
    }
}
