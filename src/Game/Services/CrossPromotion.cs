using System;
using System.Collections.Generic;

namespace Game.Services;

/// <summary>The cross-promotion button: its icon list stays empty; nothing is downloaded.</summary>
public static class CrossPromotion
{
    public static IReadOnlyList<string> Icons => Array.Empty<string>();

    public static void Refresh() { }
}
