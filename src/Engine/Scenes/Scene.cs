using System.Collections.Generic;

namespace Engine.Scenes;

/// <summary>A loaded scene: a name, a build index and its root objects in creation order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    internal Scene(string name, int buildIndex, bool live, bool templateHolder = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsLive = live;
        IsTemplateHolder = templateHolder;
    }

    /// <summary>Holds templates: never live, never searched.</summary>
    internal static readonly Scene Templates = new("<templates>", -1, false, true);

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>Live scenes run callbacks; the template holder does not.</summary>
    internal bool IsLive { get; set; }

    internal bool IsTemplateHolder { get; }

    public bool IsLoaded => IsLive;

    public int RootCount => Roots.Count;

    public IReadOnlyList<SceneObject> GetRootObjects() => Roots;
}
