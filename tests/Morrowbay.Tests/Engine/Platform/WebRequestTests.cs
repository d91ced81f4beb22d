/*
 * Tests web requests against a server on the loopback address, so no outside network is needed.
 * Tests with a TestHost go through Run, which starts a coroutine that yields the request and steps
 * frames until it resumes. Others use no host and block on Wait or WaitForAll, which shows that a
 * request finishes without frames being stepped.
 */
using System.Collections;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.Platform;

public class WebRequestTests
{
    /// <summary>Runs a step sequence that waits for one request and notes the main thread's view of it.</summary>
    private sealed class Fetcher : Component
    {
        public WebRequest? Request { get; private set; }

        public bool Resumed { get; private set; }

        public int ResumedThread { get; private set; }

        public IEnumerator Fetch(string url, float timeout)
        {
            // Kept in the property before the yield, so the test can still reach the request after
            // the sequence has ended.
            Request = WebRequest.Get(url, timeout);
            // Yielding the request itself suspends the sequence until the request is done, whether
            // it succeeded or failed.
            yield return Request;
            Resumed = true;
            ResumedThread = Environment.CurrentManagedThreadId;
        }
    }

    private static Fetcher Run(TestHost host, string url, float timeout = 5f)
    {
        var fetcher = new GameObject("Fetcher").AddComponent<Fetcher>();
        fetcher.StartCoroutine(fetcher.Fetch(url, timeout));
        // Frames at a real pace, as a game runs them, until the sequence goes on (or 10 s pass).
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!fetcher.Resumed && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }

        // Tells a sequence that never went on from one that did, so a hang fails here with a clear
        // message and not later on a half-finished request.
        Assert.True(fetcher.Resumed, "the step sequence never resumed");
        return fetcher;
    }

    [Fact]
    public void A_step_sequence_waits_for_a_get_and_reads_the_answer_on_the_main_thread()
    {
        using var server = new LoopbackHttpServer();
        using var host = new TestHost();
        int mainThread = Environment.CurrentManagedThreadId;

        var fetcher = Run(host, server.Url("/ping"));

        var request = fetcher.Request!;
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("pong /ping", request.Text);
        Assert.Equal("pong /ping"u8.ToArray(), request.Bytes);
        // The answer arrives through background work, but the code after the yield must run on the
        // thread that calls Step, which is the test's own.
        Assert.Equal(mainThread, fetcher.ResumedThread);
    }

    /// <summary>Guards against a wait that returns while a request is still out, or that never gives up on a hung one.</summary>
    [Fact]
    public void WaitingForAllRequestsReturnsOnceEachHasItsAnswerAndGivesUpOnAHungOne()
    {
        using var server = new LoopbackHttpServer();
        var requests = new[] { WebRequest.Get(server.Url("/a")), WebRequest.Get(server.Url("/b")), WebRequest.Get(server.Url("/missing")) };

        Assert.True(WebRequest.WaitForAll(TimeSpan.FromSeconds(10)));
        // IsDone is checked and not Succeeded, because the 404 for "/missing" also counts as an
        // answer.
        Assert.All(requests, r => Assert.True(r.IsDone));
        Assert.Equal("pong /b", requests[1].Text);

        // The request itself may take 30 s, so the wait's own limit of 200 ms is what ends it.
        // Giving up leaves the request running, and only after Abort can a second wait return
        // true.
        var hung = WebRequest.Get(server.Url("/slow"), timeoutSeconds: 30);
        Assert.False(WebRequest.WaitForAll(TimeSpan.FromMilliseconds(200)));
        hung.Abort();
        Assert.True(WebRequest.WaitForAll(TimeSpan.FromSeconds(10)));
        Assert.Equal("aborted", hung.Error);
    }

    [Fact]
    public void An_error_status_fails_the_request_but_keeps_the_body()
    {
        using var server = new LoopbackHttpServer();
        using var host = new TestHost();

        var request = Run(host, server.Url("/missing")).Request!;

        // A 404 is a complete answer: the code and text are filled in as for a success, and only
        // Succeeded and Error mark the failure.
        Assert.False(request.Succeeded);
        Assert.Equal("HTTP 404", request.Error);
        Assert.Equal(404, request.ResponseCode);
        Assert.Equal("no such page", request.Text);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        using var server = new LoopbackHttpServer();
        using var host = new TestHost();
        var started = DateTime.UtcNow;

        var request = Run(host, server.Url("/slow"), timeout: 0.3f).Request!;

        Assert.Equal("timed out", request.Error);
        Assert.Equal(0, request.ResponseCode);
        // The lower bound sits a little under the 0.3 s timeout to allow for clock and timer
        // precision; the upper one matches the time after which Run gives up.
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 0.25, 10);
        // The server counts a request before it holds "/slow", so 1 shows that the request did
        // arrive and was not sent again after the timeout.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_refused_connection_ends_the_request_with_an_error()
    {
        using var host = new TestHost();

        var request = Run(host, $"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}/").Request!;

        Assert.False(request.Succeeded);
        // The wording of a refused connection is left open; it only has to be present and differ
        // from the timeout's.
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.NotEqual("timed out", request.Error);
        Assert.Equal(0, request.ResponseCode);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void Addresses_that_are_not_http_fail_without_a_connection(string url)
    {
        // A bad address does not throw from Get; it comes back as a finished request with an
        // error, unlike a bad timeout, which throws at once.
        var request = WebRequest.Get(url);

        Assert.True(request.Wait(TimeSpan.FromSeconds(5)));
        Assert.StartsWith("not an http address", request.Error);
    }

    [Fact]
    public void An_aborted_request_ends_at_once_as_aborted()
    {
        using var server = new LoopbackHttpServer();
        var request = WebRequest.Get(server.Url("/slow"), timeoutSeconds: 30);
        // Waits until the server has read the request, so that Abort meets one that is under way
        // and not one still connecting.
        SpinWait.SpinUntil(() => server.Requests == 1, TimeSpan.FromSeconds(5));

        request.Abort();

        Assert.True(request.Wait(TimeSpan.FromSeconds(5)));
        Assert.Equal("aborted", request.Error);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with any number: a check for timeout &lt;=
    /// 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_timeout_that_is_not_positive_is_refused(float timeout) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => WebRequest.Get("http://127.0.0.1/", timeout));
}
