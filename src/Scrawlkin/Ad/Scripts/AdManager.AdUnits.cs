namespace velkor;

public sealed partial class AdManager
{
    /// <summary>The unit ids of one platform, from the publisher's ad account; an empty id leaves its unit unused.</summary>
    [Serializable]
    public sealed record AdUnits
    {
        public static readonly AdUnits None = new("", "", "");

        private readonly string _maxInterstitialAdUnitId;
        private readonly string _maxRewardedAdUnitId;
        private readonly string _maxBannerAdUnitId;

        public AdUnits(string maxInterstitialAdUnitId, string maxRewardedAdUnitId, string maxBannerAdUnitId)
        {
            _maxInterstitialAdUnitId = maxInterstitialAdUnitId;
            _maxRewardedAdUnitId = maxRewardedAdUnitId;
            _maxBannerAdUnitId = maxBannerAdUnitId;
        }

        public string maxInterstitialAdUnitId => _maxInterstitialAdUnitId;

        public string maxRewardedAdUnitId => _maxRewardedAdUnitId;

        public string maxBannerAdUnitId => _maxBannerAdUnitId;
    }
}
