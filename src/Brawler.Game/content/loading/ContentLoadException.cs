namespace Brawler.Game.Content;

/// <summary>A content file that is missing, malformed or out of range; the message names the file, the field and the fault.</summary>
public sealed class ContentLoadException : Exception
{
    public ContentLoadException(string file, string field, string problem)
        : base($"content file {file}: {(field.Length == 0 ? "" : field + ": ")}{problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    public string Field { get; }

    public string Problem { get; }
}
