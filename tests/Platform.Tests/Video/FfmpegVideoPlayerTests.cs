/*
 * Checks the ffmpeg-based video player at two depths. Some tests only inspect the argument list or
 * the search for the program and run anywhere; those marked FfmpegFact run the real program and
 * are skipped where it is missing. The running tests call Prepare and then Update in a loop, as a
 * game would each frame, and count the Prepared and EndReached events.
 */
using System.Diagnostics;
using Curbside.Platform.Video;

namespace Curbside.Platform.Tests.Video;

public sealed class FfmpegVideoPlayerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-video-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_local_file_is_marked_as_a_file_and_sound_is_left_out()
    {
        // The file name contains a space and the text of an option. The whole path must still
        // arrive as one argument, right after -i and prefixed with file:.
        var path = Path.Combine(folder, "-i x.mp4");
        var arguments = FfmpegVideoPlayer.Arguments(path);
        Assert.Equal("file:" + path, arguments[arguments.ToList().IndexOf("-i") + 1]);
        Assert.Contains("-an", arguments);
        // pipe:1 is ffmpeg's name for standard output; as the output it comes last, after the
        // options that apply to it.
        Assert.Equal("pipe:1", arguments[^1]);
    }

    [Fact]
    public void Only_web_and_file_protocols_are_allowed_to_ffmpeg()
    {
        var arguments = FfmpegVideoPlayer.Arguments("https://curbside.example/v.mp4").ToList();
        Assert.Equal("file,http,https,tcp,tls,crypto", arguments[arguments.IndexOf("-protocol_whitelist") + 1]);
        Assert.Equal("https://curbside.example/v.mp4", arguments[arguments.IndexOf("-i") + 1]);
    }

    [Theory]
    [InlineData("relative/video.mp4")]
    [InlineData("concat:a.mp4|b.mp4")]
    [InlineData("javascript:alert(1)")]
    public void A_source_that_is_neither_a_full_path_nor_a_web_address_is_refused(string source) =>
        Assert.Throws<ArgumentException>(() => FfmpegVideoPlayer.Arguments(source));

    [Fact]
    public void The_program_is_found_only_where_the_path_has_it()
    {
        var name = OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg";
        // The folder is still empty here, so a search path made of it alone finds nothing.
        Assert.False(new FfmpegVideoService(folder).IsAvailable);
        Assert.Equal("ffmpeg was not found on the PATH", new FfmpegVideoService(folder).UnavailableReason);
        var program = Path.Combine(folder, name);
        File.WriteAllText(program, "");
        // On Unix a newly written file has no execute permission, so it is added before the
        // search. The file can stay empty because it is never run.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The first entry does not exist and has to be passed over for the second one to be
        // reached.
        Assert.Equal(program, FfmpegVideoService.FindOnPath(name, "/nowhere" + Path.PathSeparator + folder));
    }

    [FfmpegFact]
    public void A_short_clip_prepares_plays_its_frames_and_reaches_its_end()
    {
        var clip = MakeClip(Path.Combine(folder, "clip.mp4"), seconds: 0.5);
        using var player = new FfmpegVideoPlayer(FfmpegFactAttribute.Program!);
        var (prepared, ended) = (0, 0);
        player.Prepared += () => prepared++;
        player.EndReached += () => ended++;
        player.Prepare(clip);
        var clock = Stopwatch.StartNew();
        // The time limit turns a player that never ends into a failed assertion instead of a
        // hanging test run.
        while (ended == 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            player.Update(1f / 60f);
            // Play is called only after Prepared. The check on ended is repeated because the
            // Update just above may have reached the end, and playing again would spoil the final
            // counts.
            if (prepared == 1 && !player.IsPlaying && ended == 0) player.Play();
            Thread.Sleep(2);
        }
        Assert.Equal((1, 1), (prepared, ended));
        Assert.Equal((FfmpegVideoPlayer.Width, FfmpegVideoPlayer.Height), (player.Texture!.Width, player.Texture.Height));
        // Half a second at 30 frames a second gives about 15 frames; more than 5 shows that the
        // picture moved on while leaving room for frames dropped on a slow machine.
        Assert.True(player.Texture.Version > 5, $"only {player.Texture.Version} frames were shown");
        Assert.False(player.IsPlaying);
    }

    [FfmpegFact]
    public void A_file_that_is_no_video_never_prepares()
    {
        var bad = Path.Combine(folder, "bad.mp4");
        File.WriteAllBytes(bad, new byte[4096]);
        using var player = new FfmpegVideoPlayer(FfmpegFactAttribute.Program!);
        var events = 0;
        player.Prepared += () => events++;
        player.EndReached += () => events++;
        player.Prepare(bad);
        // An event that must not come cannot be waited for, so the player is updated for a fixed
        // two seconds.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(2)) player.Update(1f / 60f);
        Assert.Equal(0, events);
        Assert.Null(player.Texture);
    }

    /// <summary>A test-pattern clip made with ffmpeg itself.</summary>
    public static string MakeClip(string path, double seconds)
    {
        var start = new ProcessStartInfo(FfmpegFactAttribute.Program!) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[]
        {
            "-nostdin", "-y", "-loglevel", "error", "-f", "lavfi", "-i", $"testsrc=size=320x180:rate=30:duration={seconds}",
            "-c:v", "mpeg4", "-pix_fmt", "yuv420p", path,
        })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // The error stream is read to its end before waiting for the exit; the other way round, a
        // full pipe could block ffmpeg and the wait would never return.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, errors);
        return path;
    }
}
