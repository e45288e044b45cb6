using Umbra.Engine.Maths;

namespace Umbra.Presentation;

/// <summary>A listener of <see cref="SafeAreaDetection.OnSafeAreaChanged"/>: called on the frame thread with the
/// screen's new safe area, in pixels from the top-left corner.</summary>
public delegate void SafeAreaChanged(RectF safeArea);
