using System.Globalization;
using System.Text.Json;
using StackExchange.Redis;

namespace CarShowroom.AdService;

/// <summary>
/// The store on a Redis server, shared by every instance pointed at it. Each operation is one short Lua
/// script or one command, so it is atomic however many instances call it at once.
/// </summary>
internal sealed class RedisAdStore : IAdStore
{
    private const string Prefix = "ads:";

    // Rotates from the format's turn and spends from the first creative whose hour is not spent.
    private const string PickScript = """
        local n = #KEYS - 1
        local turn = redis.call('INCR', KEYS[1]) - 1
        local budget = tonumber(ARGV[1])
        for i = 0, n - 1 do
          local c = (turn + i) % n
          if budget == 0 then return c end
          local key = KEYS[c + 2]
          local spent = tonumber(redis.call('GET', key) or '0')
          if spent < budget then
            redis.call('INCR', key)
            if spent == 0 then redis.call('EXPIRE', key, ARGV[2]) end
            return c
          end
        end
        return -1
        """;

    // A sliding log: one sorted-set member per admitted request, scored by its time in milliseconds.
    private const string AdmitScript = """
        local now = tonumber(ARGV[1])
        local window = tonumber(ARGV[2])
        redis.call('ZREMRANGEBYSCORE', KEYS[1], '-inf', now - window)
        if redis.call('ZCARD', KEYS[1]) < tonumber(ARGV[3]) then
          redis.call('ZADD', KEYS[1], now, now .. ':' .. redis.call('INCR', KEYS[2]))
          redis.call('PEXPIRE', KEYS[1], window)
          return -1
        end
        local oldest = redis.call('ZRANGE', KEYS[1], 0, 0, 'WITHSCORES')
        return tonumber(oldest[2]) + window - now
        """;

    private const string CountScript = """
        local unit = ARGV[1]
        if redis.call('SISMEMBER', KEYS[1], unit) == 0 then
          if redis.call('SCARD', KEYS[1]) >= tonumber(ARGV[3]) then unit = ARGV[4] end
          redis.call('SADD', KEYS[1], unit)
        end
        return redis.call('HINCRBY', KEYS[2], unit .. '|' .. ARGV[2], 1)
        """;

    // Numbers the entry and trims the stream to its size in the same step.
    private const string RecordScript = """
        local seq = redis.call('INCR', KEYS[2])
        redis.call('XADD', KEYS[1], 'MAXLEN', ARGV[2], '0-' .. seq, 'e', ARGV[1])
        return seq
        """;

    private static readonly RedisKey Units = Prefix + "units";
    private static readonly RedisKey Counts = Prefix + "counts";
    private static readonly RedisKey Journal = Prefix + "journal";
    private static readonly RedisKey JournalSeq = Prefix + "journal:seq";
    private static readonly RedisKey AdmitSeq = Prefix + "rate:seq";

    private readonly ConnectionMultiplexer redis;
    private readonly IDatabase db;
    private readonly int maxJournalEntries;

    private RedisAdStore(ConnectionMultiplexer redis, int maxJournalEntries)
    {
        this.redis = redis;
        db = redis.GetDatabase();
        this.maxJournalEntries = maxJournalEntries;
    }

    /// <summary>
    /// Connects to <paramref name="address"/> (redis://HOST:PORT). A server that is down does not stop the
    /// start: the connection keeps trying in the background, and operations fail fast until it is back.
    /// </summary>
    public static RedisAdStore Connect(Uri address, int maxJournalEntries, int timeoutMs)
    {
        var config = new ConfigurationOptions
        {
            EndPoints = { { address.Host, address.Port } },
            AbortOnConnectFail = false,
            // Queued commands would hold requests while the server is away; failing at once lets them answer.
            BacklogPolicy = BacklogPolicy.FailFast,
            ConnectTimeout = 1000,
            ConnectRetry = 1,
            AsyncTimeout = Math.Max(timeoutMs * 4, 250),
            SyncTimeout = Math.Max(timeoutMs * 4, 250),
            KeepAlive = 5,
            ClientName = "adservice",
        };
        var store = new RedisAdStore(ConnectionMultiplexer.Connect(config), maxJournalEntries);
        store.LoadScripts();
        return store;
    }

    // Loaded up front, the scripts run by hash from the first request on, well inside the store timeout.
    private void LoadScripts()
    {
        try
        {
            foreach (var server in redis.GetServers())
            {
                foreach (string script in new[] { PickScript, AdmitScript, CountScript, RecordScript })
                {
                    server.ScriptLoad(script);
                }
            }
        }
        catch (RedisException)
        {
            // A server that is down now gets the scripts with the first call after it is back.
        }
    }

    public async Task<int> PickAsync(AdFormat format, IReadOnlyList<HouseCreative> pool, long hour, int hourlyBudget)
    {
        var keys = new RedisKey[pool.Count + 1];
        keys[0] = $"{Prefix}turn:{format}";
        for (int i = 0; i < pool.Count; i++)
        {
            keys[i + 1] = $"{Prefix}budget:{hour}:{pool[i].Id}";
        }

        // Two hours: the key outlives its hour a little, so a clock slightly behind still finds it.
        var result = await db.ScriptEvaluateAsync(PickScript, keys, [hourlyBudget, 7200]).ConfigureAwait(false);
        return (int)result;
    }

    public async Task<TimeSpan?> AdmitAsync(string address, DateTimeOffset now, int limit, TimeSpan window)
    {
        long windowMs = Math.Max(1, (long)window.TotalMilliseconds);
        var result = await db.ScriptEvaluateAsync(
            AdmitScript,
            [$"{Prefix}rate:{address}", AdmitSeq],
            [now.ToUnixTimeMilliseconds(), windowMs, limit]).ConfigureAwait(false);
        long wait = (long)result;
        return wait < 0 ? null : TimeSpan.FromMilliseconds(wait);
    }

    public Task CountAsync(string unit, AdOutcome outcome) =>
        db.ScriptEvaluateAsync(
            CountScript,
            [Units, Counts],
            [UnitCounts.KeyFor(unit), outcome.ToString(), UnitCounts.MaxUnits, UnitCounts.Others]);

    public async Task<IReadOnlyList<UnitCounts>> ReadCountsAsync()
    {
        var fields = await db.HashGetAllAsync(Counts).ConfigureAwait(false);
        var byUnit = new Dictionary<string, long[]>(StringComparer.Ordinal);
        foreach (var field in fields)
        {
            string name = field.Name.ToString();
            int bar = name.LastIndexOf('|');
            if (bar < 0 || !Enum.TryParse(name[(bar + 1)..], out AdOutcome outcome))
            {
                continue;
            }

            string unit = name[..bar];
            if (!byUnit.TryGetValue(unit, out long[]? counts))
            {
                byUnit[unit] = counts = new long[Enum.GetValues<AdOutcome>().Length];
            }

            counts[(int)outcome] = (long)field.Value;
        }

        return byUnit.Select(pair => new UnitCounts(pair.Key, pair.Value[0], pair.Value[1], pair.Value[2])).ToList();
    }

    public Task RecordAsync(JournalEntry entry) =>
        db.ScriptEvaluateAsync(
            RecordScript,
            [Journal, JournalSeq],
            [JsonSerializer.Serialize(entry, AdServiceJson.Default.JournalEntry), maxJournalEntries]);

    public async Task<IReadOnlyList<JournalEntry>> ReadJournalAsync(long since, int limit)
    {
        var entries = await db.StreamRangeAsync(Journal, $"0-{Math.Max(since, 0) + 1}", "+", limit).ConfigureAwait(false);
        var page = new List<JournalEntry>(entries.Length);
        foreach (var entry in entries)
        {
            string id = entry.Id.ToString();
            string json = entry["e"].ToString();
            if (JsonSerializer.Deserialize(json, AdServiceJson.Default.JournalEntry) is not { } read)
            {
                continue;
            }

            page.Add(read with
            {
                Query = new Dictionary<string, string>(read.Query, StringComparer.OrdinalIgnoreCase),
                Seq = long.Parse(id.AsSpan(id.IndexOf('-') + 1), CultureInfo.InvariantCulture),
            });
        }

        return page;
    }

    public async ValueTask DisposeAsync() => await redis.DisposeAsync().ConfigureAwait(false);
}
