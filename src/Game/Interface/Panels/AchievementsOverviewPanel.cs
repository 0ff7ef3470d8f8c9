using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Game.Localization;

namespace Game.Interface.Panels;

/// <summary>The medals: each row shows its picture (a lock while not obtained), its name and what it is for,
/// and its progress as a bar and as "progress/goal". Filled each time the panel opens.</summary>
public sealed class AchievementsOverviewPanel : Behaviour
{
    protected override void OnEnable()
    {
        for (int n = 1; n <= Medals.Count; n++)
        {
            var row = Transform.FindDeep("Medal" + n.ToString(CultureInfo.InvariantCulture));
            if (row is null) continue;
            bool obtained = Medals.Obtained(n);
            if (row.Find("Icon")?.SceneObject.GetComponent<Image>() is { } icon)
                icon.Sprite = AtlasManager.tovrik2AchievementsAtlas?.Get(obtained ? "Medal" + n : "MedalLocked");
            if (row.Find("Progress")?.SceneObject.GetComponent<Text>() is { } progress) progress.Value = Medals.ProgressText(n);
            if (row.Find("Bar/BarFill") is { } fill)
            {
                fill.LocalScale = new System.Numerics.Vector3(Medals.Share(n), 1f, 1f);
            }
        }
    }
}
