namespace Glimmorn.Tools.DevServer.Journal;

/// <summary>The latest requests, oldest first; older ones drop out past <see cref="Capacity"/>.</summary>
public sealed class RequestJournal
{
    public const int Capacity = 1000;

    /// <summary>Bodies beyond this are kept cut (the request itself is still answered in full).</summary>
    public const int MaxKeptBody = 1024 * 1024;

    private readonly object _gate = new();
    private readonly LinkedList<RecordedRequest> _requests = new();

    public IReadOnlyList<RecordedRequest> All
    {
        get
        {
            lock (_gate)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>The requests to <paramref name="path"/> ("api/activity"; leading "/" optional).</summary>
    public IReadOnlyList<RecordedRequest> To(string path)
    {
        var wanted = "/" + path.TrimStart('/');
        return All.Where(r => string.Equals(r.Path, wanted, StringComparison.OrdinalIgnoreCase)).ToList();
    }

    public void Clear()
    {
        lock (_gate)
        {
            _requests.Clear();
        }
    }

    internal void Add(RecordedRequest request)
    {
        lock (_gate)
        {
            _requests.AddLast(request);
            if (_requests.Count > Capacity)
            {
                _requests.RemoveFirst();
            }
        }
    }
}
