using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.Services;

namespace Ironshift.Game.Ads;

/// <summary>
/// Starts the analytics client once per run and reports level starts, failures and
/// completions. Every event carries one parameter named as the event, whose text is the
/// name again.
/// </summary>
public sealed class FirebaseInitializer : Script
{
    public static FirebaseInitializer? instance;

    private static IAnalyticsClient? Client => PlatformServices.Current?.Analytics;

    protected override void Start()
    {
        if (!instance.IsAlive()) instance = this;
        DontDestroyOnLoad(gameObject);
        // The outcome is not inspected: events are handed to the client whether or not it is ready.
        Client?.CheckAndFixDependencies(_ => Client?.StartDefaultApp());
    }

    public void Analytics_Events_Mode_Level_Started(string Mode_Name, int level_NO) => Send("Started_" + Mode_Name + "_" + Digits(level_NO));

    public void Analytics_Events_Mode_Level_Fail(string Mode_Name, int level_NO) => Send("Fail" + Mode_Name + "_" + Digits(level_NO));

    public void Analytics_Events_Mode_Level_Complete(string Mode_Name, int level_NO) => Send("Complete" + Mode_Name + "_" + Digits(level_NO));

    public void Analytics_Events_Level_Selector(string Level_Status, int level_NO) => Send(Level_Status + "_" + Digits(level_NO));

    public void Analytics_Events_Watch_Video(string Watch_Video, int Count_Clcik) => Send(Watch_Video + "_" + Digits(Count_Clcik));

    public void Analytics_Events_Cross_Promotion_Click(string Url, string package_Name) => Send("User_Click_CP_" + package_Name + "_" + Url);

    private static void Send(string name) => Client?.LogEvent(name, name, name);

    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
