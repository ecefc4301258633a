namespace Curbside.Engine.Files;

/// <summary>
/// A file the game reads cannot be used. The message names the file and the field at fault (or "(file)" when the
/// file as a whole is wrong), so one log line tells a player or a level author what to mend.
/// </summary>
public sealed class DataFileException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    /// <summary>The field when the file as a whole is at fault: missing, too large, not a regular file, unreadable.</summary>
    public const string WholeFile = "(file)";

    public string File { get; } = file;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
