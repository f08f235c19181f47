namespace Zorpin.Shell;

/// <summary>A minute loop that opens the ad-break notice whenever an interstitial is ready; nothing starts it by itself.</summary>
public class Yx_InterstitialAds : Behaviour
{
    public Coroutine? coroutineShowInterstitial;

    public IEnumerator ShowInterstitialAdEveryMinute()
    {
        var adverts = Phone.Adverts;
        while (true)
        {
            yield return new WaitForSeconds(60f);
            Log.Info("OnOpen Ads Break Panel");
            while (!adverts.IsReady(AdvertKind.Interstitial)) yield return new WaitForSeconds(1f);
            Yx_AdsBreakPanel.Instance?.OnOpen();
            yield return new WaitWhile(() => adverts.IsReady(AdvertKind.Interstitial));
        }
    }
}
