using Inkguard.Engine.Core;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Popups;

/// <summary>What the base template builder made for one popup, for its own template builder to fill.</summary>
public sealed record PopupFrame<T>(GameObject root, T popup, CanvasGroup fadeGroup, RectTransform main) where T : PopupBase;
