using Torvane.Platform.Services.Ads;

namespace Torvane.Game.Tests.Services;

/// <summary>An ad service driven by the test: which formats fill, and when adverts are watched,
/// closed or rewarded (from the calling thread, which a test may make a worker).</summary>
public sealed class ScriptedAdsProvider : IAdsProvider
{
    private readonly List<ScriptedAd> made = [];

    /// <summary>Formats whose loads fail.</summary>
    public HashSet<AdFormat> Unfilled { get; } = [];

    /// <summary>Every advert made, in order.</summary>
    public IReadOnlyList<ScriptedAd> Made
    {
        get
        {
            lock (made)
                return [.. made];
        }
    }

    public void Initialize(Action completed) => completed();

    public Ad Create(AdFormat format, string unitId)
    {
        var ad = new ScriptedAd(this, format, unitId);
        lock (made)
            made.Add(ad);
        return ad;
    }

    /// <summary>The last advert made of <paramref name="format"/>.</summary>
    public ScriptedAd Last(AdFormat format) => Made.Last(a => a.Format == format);

    public sealed class ScriptedAd(ScriptedAdsProvider provider, AdFormat format, string unitId) : Ad(format, unitId)
    {
        private bool loaded;

        public int Shows { get; private set; }

        public bool OnScreen { get; private set; }

        public bool Destroyed { get; private set; }

        public override bool IsLoaded => loaded;

        public override void Load()
        {
            if (provider.Unfilled.Contains(Format))
            {
                RaiseFailedToLoad("no fill");
                return;
            }
            loaded = true;
            RaiseLoaded();
        }

        public override void Show()
        {
            Shows++;
            OnScreen = true;
            RaiseOpening();
        }

        public override void Hide() => OnScreen = false;

        public override void Destroy() => Destroyed = true;

        /// <summary>The player watched it to the end.</summary>
        public void Reward() => RaiseUserEarnedReward(new AdReward("coins", 7));

        /// <summary>The player closed it.</summary>
        public void Close()
        {
            OnScreen = false;
            loaded = false;
            RaiseClosed();
        }
    }
}
