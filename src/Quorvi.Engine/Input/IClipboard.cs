namespace Quorvi.Engine.Input;

/// <summary>The system clipboard as text; the host puts its own in <see cref="InputState.Clipboard"/>.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or "" when it holds none.</summary>
    string GetText();

    void SetText(string text);
}

/// <summary>A clipboard of the process alone, for hosts without a system one (tests, the headless host).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string value) => text = value ?? "";
}
