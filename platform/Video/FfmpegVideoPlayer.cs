using System.Collections.Concurrent;
using System.Diagnostics;
using Curbside.Engine.Rendering;
using Curbside.Platform.Http;

namespace Curbside.Platform.Video;

/// <summary>
/// Decodes a video with an ffmpeg process into raw RGBA frames of a fixed size and rate, read on a thread of its
/// own into a short queue; the main thread takes the frames as their time comes. The queue's bound holds ffmpeg
/// back, so a long video never piles up in memory. The program is started with its arguments as a list, never
/// through a shell, reads only files and web addresses, and has no sound output.
/// </summary>
public sealed class FfmpegVideoPlayer(string program) : IVideoPlayer
{
    public const int Width = 640;
    public const int Height = 360;
    public const int FramesPerSecond = 30;
    private const int FrameBytes = Width * Height * 4;
    private const int QueuedFrames = 4;
    private const float FrameSeconds = 1f / FramesPerSecond;

    private readonly BlockingCollection<byte[]> frames = new(QueuedFrames);
    private readonly ConcurrentBag<byte[]> spare = new();
    private Process? process;
    private CancellationTokenSource? stopping;
    private volatile bool decodingEnded;
    private bool prepared;
    private float clock;

    public event Action? Prepared;
    public event Action? EndReached;

    public Texture? Texture { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>The last complaint ffmpeg wrote, if any.</summary>
    public string LastError { get; private set; } = "";

    public void Prepare(string source)
    {
        if (process != null || prepared) throw new InvalidOperationException("A player plays one video; make another for the next.");
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
        };
        foreach (var argument in Arguments(source)) start.ArgumentList.Add(argument);
        process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        process.ErrorDataReceived += (_, line) =>
        {
            if (!string.IsNullOrWhiteSpace(line.Data)) LastError = line.Data;
        };
        process.BeginErrorReadLine();
        var output = process.StandardOutput.BaseStream;
        stopping = new CancellationTokenSource();
        var token = stopping.Token;
        new Thread(() => ReadFrames(output, token)) { IsBackground = true, Name = "video frames" }.Start();
    }

    /// <summary>What ffmpeg is told: a local path is marked as a file, so nothing in it reads as an option or a protocol.</summary>
    public static IReadOnlyList<string> Arguments(string source)
    {
        var isWeb = WebAddress.IsAllowed(source);
        if (!isWeb && !Path.IsPathFullyQualified(source))
            throw new ArgumentException("A video is a full file path or an http or https address.", nameof(source));
        var arguments = new List<string> { "-nostdin", "-hide_banner", "-loglevel", "error", "-protocol_whitelist", "file,http,https,tcp,tls,crypto" };
        if (isWeb) arguments.AddRange(["-rw_timeout", "15000000"]);
        arguments.AddRange(["-i", isWeb ? source : "file:" + source, "-an", "-sn",
            "-vf", $"scale={Width}:{Height}:force_original_aspect_ratio=decrease,pad={Width}:{Height}:(ow-iw)/2:(oh-ih)/2:black",
            "-r", FramesPerSecond.ToString(), "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"]);
        return arguments;
    }

    public void Play() => IsPlaying = prepared;

    public void Stop()
    {
        IsPlaying = false;
        // Frees the reader if it waits for room in the queue.
        stopping?.Cancel();
        if (process == null) return;
        try
        {
            if (!process.HasExited) process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It ended by itself meanwhile.
        }
        process.Dispose();
        process = null;
    }

    public void Update(float seconds)
    {
        if (process == null && !prepared) return;
        if (!prepared)
        {
            if (!frames.TryTake(out var first)) return;
            Texture = new Texture(Width, Height, first, "video");
            spare.Add(first);
            prepared = true;
            Prepared?.Invoke();
            return;
        }
        if (!IsPlaying) return;
        clock += seconds;
        while (clock >= FrameSeconds)
        {
            if (!frames.TryTake(out var next))
            {
                if (decodingEnded && frames.Count == 0) Finish();
                return;
            }
            clock -= FrameSeconds;
            Texture!.SetPixels(next);
            spare.Add(next);
        }
    }

    public void Dispose() => Stop();

    private void Finish()
    {
        IsPlaying = false;
        EndReached?.Invoke();
    }

    private void ReadFrames(Stream output, CancellationToken token)
    {
        try
        {
            while (true)
            {
                var frame = spare.TryTake(out var reused) ? reused : new byte[FrameBytes];
                if (!ReadWhole(output, frame)) break;
                frames.Add(frame, token);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException or OperationCanceledException)
        {
            // The process was stopped or the player disposed: nothing more to show.
        }
        finally
        {
            decodingEnded = true;
        }
    }

    private static bool ReadWhole(Stream output, byte[] frame)
    {
        var filled = 0;
        while (filled < frame.Length)
        {
            var read = output.Read(frame, filled, frame.Length - filled);
            if (read == 0) return false;
            filled += read;
        }
        return true;
    }
}
