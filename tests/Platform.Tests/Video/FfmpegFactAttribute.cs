using Curbside.Platform.Video;

namespace Curbside.Platform.Tests.Video;

/// <summary>A test that needs the ffmpeg program; skipped, saying so, on a machine without it.</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public static readonly string? Program =
        FfmpegVideoService.FindOnPath(OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg", Environment.GetEnvironmentVariable("PATH") ?? "");

    public FfmpegFactAttribute()
    {
        if (Program == null) Skip = "ffmpeg is not on the PATH";
    }
}
