using System.Globalization;
using System.Text;
using System.Text.Json;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Net;

namespace Morrowbay.Platform.Analytics;

/// <summary>
/// Posts the event lines of the analytics file to a collector in batches (a JSON array of the
/// lines' objects), on a worker thread, never on the main thread. The file is the queue: the byte
/// offset up to which the collector has acknowledged lines with a 2xx is kept in
/// "analytics-upload.offset", so what was not acknowledged goes out at the next chance or the next
/// launch, in order, and what was acknowledged never again (short of a crash between the answer and
/// the offset's write, which the events' session and sequence let the collector recognise).
/// A batch goes out every <see cref="UploadTiming.Interval"/>, or at once when
/// <see cref="BatchSize"/> events wait. At most <see cref="QueueLimit"/> events wait: beyond that
/// the oldest are dropped, with one warning.
/// </summary>
public sealed class AnalyticsUploader : IDisposable
{
    public const string CursorFileName = "analytics-upload.offset";
    public const int BatchSize = 50;
    public const int QueueLimit = 10_000;

    /// <summary>The collector's answer is read only to see its status; a bigger one counts as a failure.</summary>
    private const int MaxAnswerBytes = 64 * 1024;

    private readonly string _eventsPath;
    private readonly string _cursorPath;
    private readonly string _url;
    private readonly UploadTiming _timing;
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly Queue<(long Start, int Length)> _pending = new();
    private long _acknowledged;
    private long _scannedTo;
    private int _sinceWake;
    private long _sent;
    private bool _failing;
    private bool _warnedFull;

    public AnalyticsUploader(string eventsPath, string cursorPath, string url, UploadTiming timing)
    {
        _eventsPath = eventsPath;
        _cursorPath = cursorPath;
        _url = url;
        _timing = timing;
    }

    /// <summary>Ends when the worker has stopped (after <see cref="Dispose"/>).</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    /// <summary>Events acknowledged by the collector during this launch.</summary>
    public long Sent => Interlocked.Read(ref _sent);

    public void Start() => Completion = Task.Run(RunAsync);

    /// <summary>A line was appended (main thread): a full batch wakes the worker at once.</summary>
    public void Notify()
    {
        if (Interlocked.Increment(ref _sinceWake) >= BatchSize)
            UploadNow();
    }

    /// <summary>Wakes the worker for a batch now, whatever its interval says.</summary>
    public void UploadNow()
    {
        Interlocked.Exchange(ref _sinceWake, 0);
        if (_wake.CurrentCount == 0)
            _wake.Release();
    }

    /// <summary>Stops the worker without waiting for it; what is queued stays on disk.</summary>
    public void Dispose()
    {
        if (!_stop.IsCancellationRequested)
            _stop.Cancel();
    }

    private async Task RunAsync()
    {
        _acknowledged = _scannedTo = ReadCursor();
        while (!_stop.IsCancellationRequested)
        {
            bool fullBatchWaits;
            try
            {
                fullBatchWaits = await SendBatchAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The analytics upload cannot read its queue {0}: {1}", _eventsPath, e.Message);
                fullBatchWaits = false;
            }

            if (fullBatchWaits)
                continue;
            try
            {
                await _wake.WaitAsync(_timing.Interval, _stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                break;
            }
        }
    }

    /// <summary>Sends the oldest waiting events; true when it succeeded and another full batch waits.</summary>
    private async Task<bool> SendBatchAsync()
    {
        ScanNewLines();
        DropOverflow();
        if (_pending.Count == 0)
            return false;

        int count = Math.Min(BatchSize, _pending.Count);
        var batch = _pending.Take(count).ToArray();
        long end = batch[^1].Start + batch[^1].Length;
        string body = BuildBody(ReadLines(batch));
        if (body.Length == 2)
        {
            // Nothing in the batch was an event (lines damaged by an earlier kill): they can never go.
            Acknowledge(count, end);
            return _pending.Count >= BatchSize;
        }

        var answer = await HttpExchange.PostJsonAsync(_url, body, _timing.Timeout, MaxAnswerBytes, _stop.Token).ConfigureAwait(false);
        if (!answer.Succeeded)
        {
            if (!_failing && !_stop.IsCancellationRequested)
                Log.Info("Analytics upload to {0} failed ({1}); {2} events stay queued", _url, answer.Describe(), _pending.Count);
            _failing = true;
            return false;
        }

        if (_failing)
            Log.Info("Analytics upload to {0} works again", _url);
        _failing = false;
        Acknowledge(count, end);
        Interlocked.Add(ref _sent, count);
        return _pending.Count >= BatchSize;
    }

    private void Acknowledge(int count, long end)
    {
        for (int i = 0; i < count; i++)
            _pending.Dequeue();
        _acknowledged = end;
        WriteCursor(end);
    }

    /// <summary>Adds the lines completed since the last scan (a line still being written waits for its end).</summary>
    private void ScanNewLines()
    {
        if (!File.Exists(_eventsPath))
            return;
        using var stream = new FileStream(_eventsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length < _scannedTo)
        {
            // The file was cut short or replaced behind our back: start over with what it holds now.
            Log.Warning("The analytics file {0} shrank; its upload starts again from its beginning", _eventsPath);
            _pending.Clear();
            _scannedTo = _acknowledged = 0;
            WriteCursor(0);
        }

        stream.Seek(_scannedTo, SeekOrigin.Begin);
        var chunk = new byte[64 * 1024];
        long position = _scannedTo;
        long lineStart = _scannedTo;
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                if (chunk[i] != (byte)'\n')
                    continue;
                long lineEnd = position + i + 1;
                _pending.Enqueue((lineStart, (int)(lineEnd - lineStart)));
                lineStart = lineEnd;
            }

            position += read;
        }

        _scannedTo = lineStart;
    }

    private void DropOverflow()
    {
        if (_pending.Count <= QueueLimit)
            return;
        int drop = _pending.Count - QueueLimit;
        if (!_warnedFull)
            Log.Warning("The analytics upload queue holds more than {0} events; the oldest are dropped", QueueLimit);
        _warnedFull = true;
        long end = 0;
        for (int i = 0; i < drop; i++)
        {
            var line = _pending.Dequeue();
            end = line.Start + line.Length;
        }

        _acknowledged = end;
        WriteCursor(end);
    }

    private List<string> ReadLines((long Start, int Length)[] batch)
    {
        using var stream = new FileStream(_eventsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var lines = new List<string>(batch.Length);
        foreach (var (start, length) in batch)
        {
            var bytes = new byte[length];
            stream.Seek(start, SeekOrigin.Begin);
            stream.ReadExactly(bytes);
            lines.Add(Encoding.UTF8.GetString(bytes).TrimEnd('\n', '\r'));
        }

        return lines;
    }

    /// <summary>The lines as one JSON array; a line that is not a JSON object is left out.</summary>
    private static string BuildBody(List<string> lines)
    {
        var body = new StringBuilder("[");
        foreach (string line in lines)
        {
            if (!IsJsonObject(line))
                continue;
            if (body.Length > 1)
                body.Append(',');
            body.Append(line);
        }

        return body.Append(']').ToString();
    }

    private static bool IsJsonObject(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private long ReadCursor()
    {
        try
        {
            if (!File.Exists(_cursorPath))
                return 0;
            string text = File.ReadAllText(_cursorPath).Trim();
            if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long offset))
                return offset;
            Log.Warning("The analytics upload offset in {0} is damaged; the upload starts from the file's beginning", _cursorPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot read the analytics upload offset {0}: {1}", _cursorPath, e.Message);
        }

        return 0;
    }

    private void WriteCursor(long offset)
    {
        try
        {
            AtomicFile.WriteAllBytes(_cursorPath, Encoding.ASCII.GetBytes(offset.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot write the analytics upload offset {0}: {1}", _cursorPath, e.Message);
        }
    }
}
