/*
 * Turns marks made during start-up into step durations, which are logged at once and sent together
 * in one analytics event at the end. Start has to come first, for it stamps the clock and drops
 * the steps of an earlier run.
 */
using Lumora.Partners;

namespace Lumora.UI.Popups.Loading;

/// <summary>Times the steps of the start-up, for the log and for product analytics.</summary>
public sealed class LoadingControllerTimeLogger(Stage stage, IProductAnalyticsSdk analytics)
{
    private readonly List<EventParameter> _parameters = [];
    private long _startedAt;
    private long _prevElapsedTime;

    private long ElapsedMilliseconds => (long)stage.Time.Clock.GetElapsedTime(_startedAt).TotalMilliseconds;

    private EventParameter DeviceId => new("device_id", stage.Device.Id);

    public void Start()
    {
        _parameters.Clear();
        (_startedAt, _prevElapsedTime) = (stage.Time.Clock.GetTimestamp(), 0);
        analytics.LogEvent("loading_start", DeviceId);
        stage.Log.Info($"<color=green>Loading start. Device id: {stage.Device.Id}</color>");
    }

    /// <summary>Marks the end of a step, which is timed from the mark before.</summary>
    public void Log(string key)
    {
        // With marks at 300 and 450 ms the steps come out as 300 and 150, and the next is timed
        // from 450.
        var took = ElapsedMilliseconds - _prevElapsedTime;
        _prevElapsedTime += took;
        _parameters.Add(new EventParameter(key + "_time", took));
        stage.Log.Info($"<color=green>Loading {key} : {took} ms.</color>");
    }

    public void Finish()
    {
        // Counted from Start, so it includes whatever time has passed since the last mark.
        var total = ElapsedMilliseconds;
        _prevElapsedTime = 0;
        analytics.LogEvent("loading_finish", [.. _parameters, new EventParameter("loading_time", total), DeviceId]);
        stage.Log.Info($"<color=green>Loading finish. Elapsed loading time: {total} ms.</color>");
    }
}
