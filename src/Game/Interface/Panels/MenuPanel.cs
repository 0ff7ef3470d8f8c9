/*
 * Animates the title buttons from a start time and their resting positions. Awake records where
 * each button rests, OnEnable either starts the slide or skips it, and Update places the buttons
 * by elapsed time until the last has arrived.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Interface.Layout;
using Game.Tables;

namespace Game.Interface.Panels;

/// <summary>
/// The title menu's entry: the buttons slide in from the left one after another (real time, a little over half
/// a second). "MenuSkipButton" puts them in place at once; with <c>GameData.skipMenuPanelSequence</c> they are
/// simply there.
/// </summary>
public sealed class MenuPanel : Behaviour
{
    public const float Step = 0.06f, Duration = 0.3f, Distance = 460f;

    private Transform[] pButtons = System.Array.Empty<Transform>();
    private Vector3[] pRest = System.Array.Empty<Vector3>();
    /// <summary>
    /// Start time of the running slide; a negative value means none is running and Update does
    /// nothing.
    /// </summary>
    private float pStarted = -1f;

    protected override void Awake()
    {
        var names = MenuLayout.MenuButtons;
        pButtons = new Transform[names.Length];
        pRest = new Vector3[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // A missing button falls back to the panel's own transform, so neither array has gaps.
            pButtons[i] = Transform.Find(names[i]) ?? Transform;
            pRest[i] = pButtons[i].LocalPosition;
        }
    }

    protected override void OnEnable()
    {
        if (GameData.skipMenuPanelSequence) SkipMenuPanelSequence();
        else
        {
            pStarted = Time.RealtimeSinceStartup;
            Place(0f);
        }
    }

    protected override void Update()
    {
        if (pStarted < 0f) return;
        float elapsed = Time.RealtimeSinceStartup - pStarted;
        Place(elapsed);
        // The last button arrives one Step before this limit, and Place has already run, so all
        // are at rest when the slide stops.
        if (elapsed > Step * pButtons.Length + Duration) pStarted = -1f;
    }

    private void Place(float elapsed)
    {
        for (int i = 0; i < pButtons.Length; i++)
        {
            // Each button starts one Step after the previous. At 0.27 s, button 2 has t = (0.27 -
            // 0.12) / 0.3 = 0.5, eased 0.75, and sits 115 units left of its rest.
            float t = System.Math.Clamp((elapsed - i * Step) / Duration, 0f, 1f);
            float eased = 1f - (1f - t) * (1f - t);
            pButtons[i].LocalPosition = pRest[i] - new Vector3((1f - eased) * Distance, 0f, 0f);
        }
    }

    public void SkipMenuPanelSequence()
    {
        pStarted = -1f;
        for (int i = 0; i < pButtons.Length; i++) pButtons[i].LocalPosition = pRest[i];
    }
}
