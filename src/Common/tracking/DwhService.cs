using System.Net;
using System.Text;
using Engine;
using Newtonsoft.Json;

namespace Vornhold.Common.EventTracking;

/// <summary>
/// Posts analytics events to the data-warehouse endpoint as JSON, strictly one at a time in the order they were
/// queued; each request starts once the previous response has been handled on the main thread. Failed events are
/// logged and dropped; nothing is retried or stored.
/// </summary>
public sealed class DwhService : IDisposable
{
    /// <summary>Replaced in the endpoint address by each event's name.</summary>
    public const string EventNamePlaceholder = ":event_name:";

    readonly string? _baseUrl;
    readonly Queue<EventRequestData> _sendQueue = new();
    readonly HttpClient _httpClient;
    bool _sendInProgress;

    /// <param name="p_endpointUrl">The endpoint; without one, events are queued and never sent.</param>
    /// <param name="p_messageHandler">The handler chain; a forwarding handler without an inner handler gets the default one.</param>
    public DwhService(string? p_endpointUrl, HttpMessageHandler? p_messageHandler)
    {
        _baseUrl = string.IsNullOrEmpty(p_endpointUrl) ? null : p_endpointUrl;
        if (p_messageHandler is DelegatingHandler { InnerHandler: null } forwarding) forwarding.InnerHandler = CreateDefaultHandler();
        _httpClient = new HttpClient(p_messageHandler ?? CreateDefaultHandler());
    }

    /// <summary>Nulls left out, dates in UTC as "yyyy-MM-ddTHH:mm:ssZ", objects as their public fields in declaration order.</summary>
    public static JsonSerializerSettings JsonSerializerSettings { get; } = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
        DateFormatHandling = DateFormatHandling.IsoDateFormat,
        DateFormatString = "yyyy'-'MM'-'dd'T'HH':'mm':'ssK",
        ContractResolver = new PublicFieldsContractResolver(),
    };

    /// <summary>Events waiting to be sent.</summary>
    public int queuedCount => _sendQueue.Count;

    /// <summary>A request is under way.</summary>
    public bool sendInProgress => _sendInProgress;

    /// <summary>Queues an event; <paramref name="p_eventData"/> is posted as its JSON form, or as it is when it is a string.</summary>
    public void SendEvent(string p_eventName, object? p_eventData)
    {
        _sendQueue.Enqueue(new EventRequestData(p_eventName, p_eventData));
        if (_baseUrl is not null && !_sendInProgress)
        {
            _sendInProgress = true;
            SendNext();
        }
    }

    public void Dispose() => _httpClient.Dispose();

    /// <summary>Starts the oldest request; its response brings the loop back here on the main thread.</summary>
    void SendNext()
    {
        while (_sendQueue.TryDequeue(out var request))
        {
            Task<HttpResponseMessage> sending;
            try
            {
                sending = _httpClient.SendAsync(BuildRequest(request));
            }
            catch (Exception e)
            {
                LogFailure(request, e);
                continue;
            }
            sending.ContinueWith(t => MainThread.Post(() => Finish(request, t)), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
            return;
        }
        _sendInProgress = false;
    }

    void Finish(EventRequestData p_request, Task<HttpResponseMessage> p_sending)
    {
        if (p_sending.IsCompletedSuccessfully)
        {
            using var response = p_sending.Result;
            if (!response.IsSuccessStatusCode) Logger.Default.Warning("DWH SendEvent failed! eventName=" + p_request.EventName);
        }
        else
        {
            LogFailure(p_request, p_sending.Exception?.GetBaseException() ?? new TaskCanceledException("The request was cancelled."));
        }
        SendNext();
    }

    HttpRequestMessage BuildRequest(EventRequestData p_request)
    {
        var body = p_request.EventData as string ?? JsonConvert.SerializeObject(p_request.EventData, JsonSerializerSettings);
        return new HttpRequestMessage(HttpMethod.Post, _baseUrl!.Replace(EventNamePlaceholder, p_request.EventName, StringComparison.Ordinal))
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
    }

    static void LogFailure(EventRequestData p_request, Exception p_failure) =>
        Logger.Default.Warning(string.Format("DWH SendEvent failed! eventName={0} ex={1}", p_request.EventName, p_failure.Message));

    static HttpMessageHandler CreateDefaultHandler() => new SocketsHttpHandler
    {
        UseProxy = true,
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
    };
}
