namespace Vell.Desktop.RaylibPlatform.Diagnostics;

/// <summary>
/// What the measured frames of a window cost: their rate, the median and 99th-percentile frame, the mean time of the
/// game's part and of the drawing, the processor time of all the process's threads, and the mean work each frame
/// asked of OpenGL.
/// </summary>
internal sealed record FrameReport(int Frames, double Fps, double P50Ms, double P99Ms, double SimulationMs, double DrawMs, double ProcessorMs, long Triangles, long DrawCalls, long UploadedBytes);
