using System;

namespace Engine.Scenes;

/// <summary>
/// Marks a class of per-object state held in a component field (what an AI sees of its target, a spawner's
/// range check): a clone gets its own shallow copy instead of sharing the template's, as it does for lists.
/// Without it, every clone of a template writes into one object, and that object keeps what the last clone
/// saw alive, the scene it was in included.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CopiedPerCloneAttribute : Attribute
{
}
