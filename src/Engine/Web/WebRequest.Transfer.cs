/*
 * Carries one request from the worker thread to its result on the main thread. RunAsync waits for
 * a queue slot if there is one, then TransferAsync puts the total time-out and cancellation around
 * ExchangeAsync, which sends the message and stores the body in a file or in memory. The failures
 * caught on the way become an Outcome, so callers read an error instead of catching an exception.
 * The worker touches only the byte counters, the started flag and Progress; the other results are
 * published by Finish, which RunAsync posts to the main thread.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Engine;

public sealed partial class WebRequest
{
    /// <summary>
    /// Serves both as the read chunk and as the file stream's buffer; at 81,920 bytes the array
    /// stays below the 85,000-byte threshold of the large object heap.
    /// </summary>
    private const int CopyBufferSize = 81920;

    /// <summary>Runs on a worker thread: waits for a slot when queued, sends, reads the body, then hands the outcome to the main thread.</summary>
    private async Task RunAsync(HttpRequestMessage message)
    {
        Outcome outcome;
        bool entered = false;
        try
        {
            if (_slot is not null)
            {
                // Cancelling while still in line throws here, before entered is set, so the
                // finally block doesn't give back a slot this request never held.
                await _slot.ConfigureAwait(false);
            }

            entered = true;
            _started = true;
            outcome = await TransferAsync(message).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            outcome = Outcome.Failed("The request was cancelled.");
        }
        finally
        {
            // The slot goes to the next in line as soon as the body is stored, not a frame later.
            if (entered)
            {
                _queue?.Leave();
            }

            message.Dispose();
        }

        // An HTTP error has NoReply false and never opened the file, so only a transfer that ended
        // without a usable result cleans up.
        if (outcome.NoReply && _downloadFilePath is not null)
        {
            TryDelete(_downloadFilePath);
        }

        // Dispose may have finished the request already; Finish then sees IsDone and drops this
        // later outcome.
        _context!.Post(static state =>
        {
            var (request, result) = ((WebRequest, Outcome))state!;
            request.Finish(result);
        }, (this, outcome));
    }

    private async Task<Outcome> TransferAsync(HttpRequestMessage message)
    {
        // The clock starts here, after the slot was granted, so time spent in line doesn't count.
        using var timeout = new CancellationTokenSource();
        if (_timeout > TimeSpan.Zero && _timeout != System.Threading.Timeout.InfiniteTimeSpan)
        {
            timeout.CancelAfter(_timeout);
        }

        // Either source stops the exchange through one token. The filters below ask which one
        // fired, testing _cancel first, so a request both cancelled and timed out reports the
        // cancellation.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token, timeout.Token);
        try
        {
            return await ExchangeAsync(message, linked.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
        {
            return Outcome.Failed("The request was cancelled.");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return Outcome.Failed($"The request timed out after {_timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s.");
        }
        catch (HttpRequestException e)
        {
            return Outcome.Failed(Describe(e));
        }
        catch (Exception e) when (e is IOException or TimeoutException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
        {
            return Outcome.Failed(e.Message);
        }
    }

    /// <summary>
    /// Returns from SendAsync once the headers are in, so the body is read under the same token and
    /// counted as it arrives.
    /// </summary>
    private async Task<Outcome> ExchangeAsync(HttpRequestMessage message, CancellationToken token)
    {
        using HttpResponseMessage response = await WebClientPool.Client
            .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token)
            .ConfigureAwait(false);
        int code = (int)response.StatusCode;
        // Without an announced length _contentLength stays -1, and DownloadProgress reads 0 until
        // the request is done.
        if (response.Content.Headers.ContentLength is long length)
        {
            Interlocked.Exchange(ref _contentLength, length);
        }

        string? error = code >= 400 ? $"HTTP {code} {response.ReasonPhrase ?? ((HttpStatusCode)code).ToString()}" : null;
        Stream body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (body.ConfigureAwait(false))
        {
            // An error reply's body goes to memory even when a file path is set, so the caller can
            // read it in Text and the file isn't overwritten with an error page.
            if (_downloadFilePath is not null && error is null)
            {
                await CopyToFileAsync(body, _downloadFilePath, token).ConfigureAwait(false);
                return new Outcome(code, false, null, [], string.Empty);
            }

            using var memory = new MemoryStream();
            await CopyCountingAsync(body, memory, token).ConfigureAwait(false);
            byte[] bytes = memory.ToArray();
            return new Outcome(code, false, error, bytes, Decode(bytes, response.Content.Headers.ContentType?.CharSet));
        }
    }

    private async Task CopyToFileAsync(Stream body, string path, CancellationToken token)
    {
        // The full path is taken first because a bare name such as "a.bin" has no folder part of
        // its own.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, CopyBufferSize, useAsync: true);
        await using (file.ConfigureAwait(false))
        {
            await CopyCountingAsync(body, file, token).ConfigureAwait(false);
            await file.FlushAsync(token).ConfigureAwait(false);
        }
    }

    private async Task CopyCountingAsync(Stream from, Stream to, CancellationToken token)
    {
        byte[] buffer = new byte[CopyBufferSize];
        while (true)
        {
            int read = await from.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0)
            {
                return;
            }

            // A read may fill only part of the buffer, so just the bytes read are written. They
            // count once stored: 81,920 of an announced 163,840 gives a progress of 0.5.
            await to.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
            Interlocked.Add(ref _bytesReceived, read);

            // A float store is atomic; readers on the main thread see a recent value.
            Progress = DownloadProgress;
        }
    }

    private static string Decode(byte[] bytes, string? charSet)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charSet))
        {
            try
            {
                // The header may quote the name, as in "utf-8" with its quotation marks, which
                // GetEncoding would reject.
                encoding = Encoding.GetEncoding(charSet.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown character set is read as UTF-8.
            }
        }

        ReadOnlySpan<byte> span = bytes;
        ReadOnlySpan<byte> preamble = encoding.Preamble;
        // GetString would keep a byte order mark as a character, so it is cut from the text; for
        // UTF-8 that is the three bytes EF BB BF. Bytes still holds them.
        if (!preamble.IsEmpty && span.StartsWith(preamble))
        {
            span = span[preamble.Length..];
        }

        return encoding.GetString(span);
    }

    private static string Describe(HttpRequestException e)
    {
        // The connect step's own time-out is more telling than the wrapper's text.
        if (e.InnerException is TimeoutException inner)
        {
            return inner.Message;
        }

        // The cause is added only if the message lacks it: "Send failed" with cause "Reset" gives
        // "Send failed (Reset)".
        return e.InnerException is { } cause && !e.Message.Contains(cause.Message, StringComparison.Ordinal)
            ? $"{e.Message} ({cause.Message})"
            : e.Message;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the caller never moves a failed download into place.
        }
    }

    /// <summary>What a transfer ended with, handed from the worker to the main thread.</summary>
    private sealed record Outcome(int Code, bool NoReply, string? Error, byte[] Body, string Text)
    {
        /// <summary>
        /// NoReply tells this 500 apart from a real HTTP 500, which IsHttpError relies on.
        /// </summary>
        public static Outcome Failed(string error) => new(NoReplyCode, true, error, [], string.Empty);
    }
}
