namespace AdNetwork.Network;

/// <summary>The ads an ad object has loaded and not shown yet, expired ones included until a show finds them.</summary>
internal sealed class AdCache(string placementId, AdSlotType format)
{
    // A placement keeps a handful of fills at most, as real mediation caches do; the oldest goes first.
    private const int Capacity = 5;

    private readonly List<LoadedAd> _ads = [];

    public void Add(LoadedAd ad)
    {
        if (_ads.Count == Capacity)
        {
            _ads.RemoveAt(0);
        }
        _ads.Add(ad);
    }

    public bool HasFresh(double now) => Best(now) is not null;

    public bool HasExpired(double now)
    {
        foreach (var ad in _ads)
        {
            if (ad.ExpiredAt(now))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The fresh ad that pays best (the earliest of equals); mediation shows the highest bid.</summary>
    public LoadedAd? Best(double now)
    {
        LoadedAd? best = null;
        foreach (var ad in _ads)
        {
            if (!ad.ExpiredAt(now) && (best is null || ad.Info.eCPM > best.Info.eCPM))
            {
                best = ad;
            }
        }
        return best;
    }

    public void Remove(LoadedAd ad) => _ads.Remove(ad);

    public void RemoveExpired(double now)
    {
        for (var i = _ads.Count - 1; i >= 0; i--)
        {
            if (_ads[i].ExpiredAt(now))
            {
                _ads.RemoveAt(i);
            }
        }
    }

    public void Clear() => _ads.Clear();

    /// <summary>Every ad in the cache, expired ones too, in the order they were loaded, for a tester's console.</summary>
    public void Describe(double now, List<CachedAd> into)
    {
        foreach (var ad in _ads)
        {
            into.Add(new CachedAd(placementId, format, ad.Info.loadId, ad.Info.eCPM, ad.ExpiresAt - now));
        }
    }

    /// <summary>The fresh ads in the order they were loaded.</summary>
    public List<AdInfo> Infos(double now)
    {
        var infos = new List<AdInfo>(_ads.Count);
        foreach (var ad in _ads)
        {
            if (!ad.ExpiredAt(now))
            {
                infos.Add(ad.Info);
            }
        }
        return infos;
    }
}
