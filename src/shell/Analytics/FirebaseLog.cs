/*
 * Turns game events into analytics calls and optional console lines. The public methods build the
 * names, then pass through Send, which drops the event unless logging is on and FirebaseInit is
 * ready, and Echo, which depends on LogReview alone. Events dropped by Send are not queued, so
 * anything logged before start-up has finished is not sent later.
 */
using System.Globalization;

namespace Zorpin.Shell;

/// <summary>
/// The analytics logger: builds event and parameter names, sends one event when <see cref="UseLog"/>
/// is on and the analytics start-up reports the service ready, and echoes events to the console
/// when <see cref="LogReview"/> is on (sent or not).
/// </summary>
public class FirebaseLog : Behaviour
{
    private static readonly EngineLocal<FirebaseLog> Slot = new();

    public bool UseLog = true;
    public bool LogReview;

    public static FirebaseLog? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake() => Slot.Value = this;

    /// <summary>
    /// Removes spaces anywhere in the text, then other white space at its ends: " Pop It\n" becomes
    /// "PopIt".
    /// </summary>
    public static string TrimString(string text) => text.Replace(" ", "", StringComparison.Ordinal).Trim();

    public void LogEvent(string eventName)
    {
        string name = TrimString(eventName);
        Send(name);
        Echo("<color=green>Firebase Log: " + name + "</color>");
    }

    /// <summary>
    /// For "Win" and level 3 this sends the event "Win" with the parameter "Win_lv_" set to 3, and
    /// echoes "Win_lv_3".
    /// </summary>
    public void LogEventWithLevel(string eventName, int level) =>
        LogInt(eventName, eventName + "_lv_", level, "LogEventWithLevel");

    public void LogEventForLevel(string nameMode, int level) =>
        LogInt(nameMode, nameMode + "_lv_", level, "LogEventForLevel");

    public void LogEventForPlayModel(string nameMode, int modelIndex) =>
        LogInt(nameMode, nameMode + "_playModel_", modelIndex, "LogEventForPlayModel");

    /// <summary>
    /// The level goes into the parameter name and only the step is the value: "Story", 2, 5 gives
    /// "Story_lv_2_step_" = 5.
    /// </summary>
    public void LogEventForStoryChallenge(string eventName, int level, int step) =>
        LogInt(eventName, eventName + "_lv_" + Decimal(level) + "_step_", step, "LogEventForStoryChallenge");

    /// <summary>
    /// Sends the time twice: for "Pop It" and 90, as the event "PopIt" with "PopIt_sessionTime_" =
    /// 90, and as "game_session", whose fixed names let modes be compared in one event.
    /// </summary>
    public void LogEventWithSessionTime(string namemode, int sessionTime)
    {
        string m = TrimString(namemode);
        string parameter = m + "_sessionTime_";
        Send(m, AnalyticsParameter.Of(parameter, sessionTime));
        Send("game_session", AnalyticsParameter.Of("game_mode", m), AnalyticsParameter.Of("session_time", sessionTime));
        Echo("<color=green>LogEventWithSessionTime: " + parameter + Decimal(sessionTime) + "</color>");
    }

    private void LogInt(string eventName, string parameter, int value, string operation)
    {
        Send(eventName, AnalyticsParameter.Of(parameter, value));
        Echo("<color=green>" + operation + ": " + parameter + Decimal(value) + "</color>");
    }

    private void Send(string name, params AnalyticsParameter[] parameters)
    {
        if (!UseLog || FirebaseInit.Instance is not { } init || !init.IsFirebaseReady()) return;
        Phone.Analytics.LogEvent(name, parameters);
    }

    private void Echo(string line)
    {
        if (LogReview) Log.Info(line);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
