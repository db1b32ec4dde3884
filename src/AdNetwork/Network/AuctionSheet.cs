namespace AdNetwork.Network;

/// <summary>One source's answer as the auction works with it; <see cref="AuctionSheet.Resolve"/> turns the drawn answers into what happened.</summary>
internal struct Answer
{
    public string Name;
    public bool Bidder;
    public int Floor;
    public double Start;
    public double Latency;
    /// <summary>How long a request that does not answer holds the load before it is given up.</summary>
    public double Hold;
    public AuctionResult Result;
    public int ECpm;
    public string? Reason;
    public bool Asked;
    /// <summary>A bidder with a limit of its own (<see cref="Hold"/>), that reports its own time-out: the exchange.</summary>
    public bool OwnLimit;
}

/// <summary>
/// The auction of one load: every answer, the winner, the privacy answers the request carried.
/// Sheets are made with room for the largest auction of the account and then reused, so that a
/// load in play writes its auction without allocating; a fill keeps a copy of its own.
/// </summary>
internal sealed class AuctionSheet(int capacity)
{
    private Answer[] _answers = new Answer[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public long Sequence { get; set; }

    public string PlacementId { get; private set; } = "";

    public AdSlotType Format { get; private set; }

    public double StartedAt { get; private set; }

    public double Seconds { get; set; }

    /// <summary>Index of the winning answer, or -1.</summary>
    public int Winner { get; private set; } = -1;

    public int? ErrorCode { get; set; }

    /// <summary>The fill's load ID; written out only when a report is made, as the ad's own is.</summary>
    public Guid? LoadId { get; set; }

    public string? TestSource { get; private set; }

    public bool WholeLoadFault { get; set; }

    public PrivacySignals Privacy { get; private set; }

    public ref Answer this[int index] => ref _answers[index];

    public string? WinnerName => Winner >= 0 ? _answers[Winner].Name : null;

    public int WinnerECpm => Winner >= 0 ? _answers[Winner].ECpm : 0;

    public void Begin(LoadOrder order, double now, PrivacySignals privacy, string? testSource)
    {
        Count = 0;
        Winner = -1;
        Seconds = 0;
        ErrorCode = null;
        LoadId = null;
        WholeLoadFault = false;
        PlacementId = order.PlacementId;
        Format = order.Format;
        StartedAt = now;
        Privacy = privacy;
        TestSource = testSource;
    }

    public ref Answer Add(string name, bool bidder, int floor, double hold)
    {
        if (Count == _answers.Length)
        {
            Array.Resize(ref _answers, Count * 2);
        }
        ref var answer = ref _answers[Count++];
        answer = new Answer { Name = name, Bidder = bidder, Floor = floor, Hold = hold, Asked = true };
        return ref answer;
    }

    /// <summary>
    /// Plays the auction out on the drawn answers: the bidders all at once, each given up at its
    /// limit; then the waterfall's lines whose floor is above the best bid, one after another, until
    /// one bids at least its floor or the load's deadline passes. A line's fill wins over the bids
    /// (its floor was above them); otherwise the highest bid wins, and the winner pays its own bid.
    /// Lines that were not reached are dropped: the auction lists only the sources asked.
    /// </summary>
    public void Resolve(double biddingLimit, double deadline, int bidFloor)
    {
        var bidEnd = 0.0;
        var best = -1;
        for (var i = 0; i < Count; i++)
        {
            ref var a = ref _answers[i];
            if (!a.Bidder)
            {
                continue;
            }
            a.Start = 0;
            var limit = a.OwnLimit ? a.Hold : a.Hold > 0 ? Math.Min(a.Hold, biddingLimit) : biddingLimit;
            if (a.Result == AuctionResult.Timeout || (!a.OwnLimit && a.Latency > limit))
            {
                (a.Result, a.Latency, a.ECpm) = (AuctionResult.Timeout, limit, 0);
            }
            bidEnd = Math.Max(bidEnd, a.Latency);
            if (a.Result == AuctionResult.Bid)
            {
                if (a.ECpm < bidFloor)
                {
                    a.Result = AuctionResult.BelowFloor;
                }
                else if (best < 0 || a.ECpm > _answers[best].ECpm)
                {
                    best = i;
                }
            }
        }
        var elapsed = bidEnd;
        var winner = -1;
        for (var i = 0; i < Count; i++)
        {
            ref var a = ref _answers[i];
            if (a.Bidder)
            {
                continue;
            }
            if (winner >= 0 || (best >= 0 && a.Floor <= _answers[best].ECpm) || elapsed >= deadline)
            {
                a.Asked = false;
                continue;
            }
            a.Start = elapsed;
            if (a.Result == AuctionResult.Timeout)
            {
                (a.Latency, a.ECpm) = (Math.Min(a.Hold, deadline - elapsed), 0);
            }
            else if (elapsed + a.Latency > deadline)
            {
                (a.Result, a.Latency, a.ECpm) = (AuctionResult.Timeout, deadline - elapsed, 0);
            }
            elapsed += a.Latency;
            if (a.Result == AuctionResult.Bid)
            {
                if (a.ECpm < a.Floor)
                {
                    a.Result = AuctionResult.BelowFloor;
                }
                else
                {
                    winner = i;
                }
            }
        }
        if (winner < 0)
        {
            winner = best;
        }
        // Keep what was asked, in order, and mark the bids that another beat.
        var kept = 0;
        Winner = -1;
        for (var i = 0; i < Count; i++)
        {
            if (!_answers[i].Asked)
            {
                continue;
            }
            if (i == winner)
            {
                Winner = kept;
            }
            else if (_answers[i].Result == AuctionResult.Bid)
            {
                _answers[i].Result = AuctionResult.Lost;
            }
            _answers[kept++] = _answers[i];
        }
        Count = kept;
        Seconds = elapsed;
    }

    /// <summary>The error a load that nothing filled ends in: a time-out or a network error when every source asked gave that, else no fill.</summary>
    public AdFault Failure()
    {
        if (Count == 0)
        {
            return AdFault.NoFill;
        }
        var allTimedOut = true;
        var allFailed = true;
        for (var i = 0; i < Count; i++)
        {
            allTimedOut &= _answers[i].Result == AuctionResult.Timeout;
            allFailed &= _answers[i].Result == AuctionResult.Error;
        }
        return allTimedOut ? AdFault.Timeout : allFailed ? AdFault.NetworkError : AdFault.NoFill;
    }

    public void CopyFrom(AuctionSheet other)
    {
        if (_answers.Length < other.Count)
        {
            _answers = new Answer[other.Count];
        }
        Array.Copy(other._answers, _answers, other.Count);
        Count = other.Count;
        Sequence = other.Sequence;
        PlacementId = other.PlacementId;
        Format = other.Format;
        StartedAt = other.StartedAt;
        Seconds = other.Seconds;
        Winner = other.Winner;
        ErrorCode = other.ErrorCode;
        LoadId = other.LoadId;
        TestSource = other.TestSource;
        WholeLoadFault = other.WholeLoadFault;
        Privacy = other.Privacy;
    }

    public AuctionEntry Entry(int index)
    {
        ref var a = ref _answers[index];
        int? eCpm = a.Result is AuctionResult.Bid or AuctionResult.Lost or AuctionResult.BelowFloor ? a.ECpm : null;
        return new AuctionEntry(a.Name, Math.Round(a.Start, 3), Math.Round(a.Latency, 3), a.Result, eCpm, a.Bidder, a.Reason);
    }

    public AuctionReport Report()
    {
        var entries = new AuctionEntry[Count];
        for (var i = 0; i < Count; i++)
        {
            entries[i] = Entry(i);
        }
        return new AuctionReport
        {
            Sequence = Sequence,
            PlacementId = PlacementId,
            Format = Format,
            StartedAt = Math.Round(StartedAt, 3),
            Seconds = Math.Round(Seconds, 3),
            Winner = WinnerName,
            ECpm = WinnerECpm,
            LoadId = LoadId?.ToString("N"),
            ErrorCode = ErrorCode,
            TestSource = TestSource,
            WholeLoadFault = WholeLoadFault,
            Privacy = Privacy,
            Entries = entries,
        };
    }
}

/// <summary>The engine's latest auctions, kept in sheets made once and written over, oldest first.</summary>
internal sealed class AuctionLog(int size, int capacity)
{
    private readonly AuctionSheet[] _sheets = [.. Enumerable.Range(0, size).Select(_ => new AuctionSheet(capacity))];
    private long _written;

    public void Add(AuctionSheet sheet) => _sheets[_written++ % _sheets.Length].CopyFrom(sheet);

    /// <summary>The sequence number of the latest auction kept; 0 before the first.</summary>
    public long Latest => _written == 0 ? 0 : _sheets[(_written - 1) % _sheets.Length].Sequence;

    /// <summary>The latest auction of the placement still kept (of any placement, with null), or null.</summary>
    public AuctionReport? LatestOf(string? placementId)
    {
        for (var i = _written - 1; i >= 0 && i >= _written - _sheets.Length; i--)
        {
            var sheet = _sheets[i % _sheets.Length];
            if (placementId is null || sheet.PlacementId == placementId)
            {
                return sheet.Report();
            }
        }
        return null;
    }

    public List<AuctionReport> Reports()
    {
        var count = (int)Math.Min(_written, _sheets.Length);
        var reports = new List<AuctionReport>(count);
        for (var i = _written - count; i < _written; i++)
        {
            reports.Add(_sheets[i % _sheets.Length].Report());
        }
        return reports;
    }
}
