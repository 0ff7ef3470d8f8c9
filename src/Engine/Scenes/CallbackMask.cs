using System;

namespace Engine.Scenes;

/// <summary>Which per-frame and application callbacks a behaviour type overrides.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Application = 8,
}
