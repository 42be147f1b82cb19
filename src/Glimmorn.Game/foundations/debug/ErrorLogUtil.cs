using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// While enabled (logging on), keeps the text and stack trace of the latest error or exception and shows it in a
/// small window until closed; a newer error replaces the text.
/// </summary>
public sealed class ErrorLogUtil : Component
{
    public const string WindowTitle = "Error";
    public const string CloseText = "Close";

    private LogListener? _listener;

    public string _errorMessage { get; private set; } = "";

    public bool showError { get; private set; }

    /// <summary>The window is on screen: an error is waiting and the component is enabled.</summary>
    public bool IsShown => showError && IsActiveAndEnabled;

    public event Action? Changed;

    /// <summary>The window's button.</summary>
    public void Close()
    {
        showError = false;
        Changed?.Invoke();
    }

    public void Receive(string message, string stackTrace, LogType type)
    {
        if (type is not (LogType.Error or LogType.Exception))
        {
            return;
        }

        _errorMessage = message + "\n" + stackTrace;
        showError = true;
        Changed?.Invoke();
    }

    protected override void OnEnable() => _listener ??= LogListener.Attach(Receive);

    protected override void OnDisable()
    {
        _listener?.Dispose();
        _listener = null;
        Changed?.Invoke();
    }

    protected override void OnDestroy()
    {
        _listener?.Dispose();
        _listener = null;
    }
}
