namespace Muster.Game.Content;

/// <summary>A content file that cannot be used; the message names the file, the record and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string record, string field, string problem)
        : base($"{file}: {record}: field '{field}': {problem}")
    {
        File = file;
        Record = record;
        Field = field;
    }

    public ContentException(string file, string problem, Exception? inner = null)
        : base($"{file}: {problem}", inner)
    {
        File = file;
        Record = string.Empty;
        Field = string.Empty;
    }

    public string File { get; }

    public string Record { get; }

    public string Field { get; }
}
