namespace Torvane.DriveRecorder;

/// <summary>One thing the recorder makes, found by <paramref name="Name"/> on its command line:
/// <paramref name="Record"/> drives it in a data folder and answers its line of the tool's table.</summary>
public sealed record RecordingJob(string Name, Func<string, string> Record);
