using System.Text;

namespace Wingfall.Desktop.App;

/// <summary>
/// Standard output, or standard error, that may be closed or full: a failed write is kept as
/// <see cref="Failure"/> instead of thrown, so the run still ends with its save done and one line
/// about the output. Once a write has failed, the rest are dropped.
/// </summary>
public sealed class GuardedOutput(TextWriter inner) : TextWriter
{
    /// <summary>Why writing failed, or null while it works.</summary>
    public string? Failure { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    public override IFormatProvider FormatProvider => inner.FormatProvider;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush() => Guard(inner.Flush);

    private void Guard(Action write)
    {
        if (Failure != null) return;
        try
        {
            write();
        }
        // A closed descriptor reads as access denied; a full device as an I/O error.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failure = (e.InnerException ?? e).Message.Trim().TrimEnd('.');
        }
    }
}
