/*
 * Keeps the development server's state behind one open SQLite connection, which the constructor
 * opens and gives its missing tables. The public methods take _gate and run their SQL through
 * Command, Execute and Scalar, which do no locking themselves. Register hands out the token that
 * CheckSession later turns into a Session, and that Session's Owner names the snapshot row, so
 * Link and Unlink change which snapshot an installation reaches. Tokens are found again by their
 * hash, and times come from the caller and are stored as whole Unix seconds.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Glimmorn.Tools.DevServer.Storage;

/// <summary>
/// The server's data in one SQLite file: installations, their session tokens (kept only as SHA-256 hashes), linked
/// sign-in accounts, cloud-save snapshots, and what the game reports (extended info, analytics events, feedback,
/// attribution). One connection, one request at a time; every statement is parameterised.
/// </summary>
public sealed class DevStore : IDisposable
{
    public const string FileName = "devserver.db";

    /// <summary>
    /// Guards _db. A method that adds SQL must hold it until its reader is closed, because the
    /// private helpers rely on the caller for it.
    /// </summary>
    private readonly object _gate = new();
    private readonly SqliteConnection _db;

    public DevStore(string dataFolder)
    {
        // SQLite creates a missing database file but not a missing folder, so this has to come
        // before Open.
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        // Without pooling, disposing the connection really closes the file instead of keeping its
        // handle in a pool.
        _db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _db.Open();
        // Runs on every start. IF NOT EXISTS leaves a table that is already there untouched, so a
        // column added to this text does not reach an existing database.
        Execute("""
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS installs (
              id INTEGER PRIMARY KEY AUTOINCREMENT,
              package_name TEXT NOT NULL,
              client TEXT NOT NULL,
              created INTEGER NOT NULL,
              deleted INTEGER NOT NULL DEFAULT 0,
              account TEXT,
              ext_info TEXT);
            CREATE TABLE IF NOT EXISTS sessions (
              token_hash TEXT PRIMARY KEY,
              install_id INTEGER NOT NULL,
              expires INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS snapshots (
              owner TEXT PRIMARY KEY,
              data TEXT NOT NULL,
              updated INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS reports (
              id INTEGER PRIMARY KEY AUTOINCREMENT,
              kind TEXT NOT NULL,
              install_id INTEGER,
              body TEXT NOT NULL,
              received INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS upload_tokens (
              token_hash TEXT PRIMARY KEY,
              uid TEXT NOT NULL,
              expires INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS test_signins (
              token_hash TEXT PRIMARY KEY,
              account TEXT NOT NULL);
            """);
    }

    /// <summary>A new installation and its session token "{id}_{32 hex digits}".</summary>
    public (long Id, string Token) Register(string packageName, string client, DateTimeOffset now, TimeSpan lifetime)
    {
        lock (_gate)
        {
            // RETURNING makes the insert yield the new row's id, which SQLite gives back as a
            // long; the token below needs it.
            var id = (long)Scalar(
                "INSERT INTO installs (package_name, client, created) VALUES ($p, $c, $t) RETURNING id",
                ("$p", packageName), ("$c", client), ("$t", now.ToUnixTimeSeconds()))!;
            // Installation 42 gets "42_" and 32 hex digits from 16 random bytes. CheckSession
            // hashes the whole text and does not parse the id out of it.
            var token = id.ToString(CultureInfo.InvariantCulture) + "_" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            Execute("INSERT INTO sessions (token_hash, install_id, expires) VALUES ($h, $i, $e)",
                ("$h", Hash(token)), ("$i", id), ("$e", (now + lifetime).ToUnixTimeSeconds()));
            return (id, token);
        }
    }

    /// <summary>Who a session token belongs to, and whether it may still be used.</summary>
    public Session CheckSession(string? token, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(token))
        {
            return Session.Refused(SessionState.Missing);
        }

        lock (_gate)
        {
            // The inner join means a session without its installs row comes back as Unknown, just
            // like a token that was not issued.
            using var command = Command("""
                SELECT s.install_id, s.expires, i.deleted, i.account
                FROM sessions s JOIN installs i ON i.id = s.install_id WHERE s.token_hash = $h
                """, ("$h", Hash(token)));
            using var row = command.ExecuteReader();
            if (!row.Read())
            {
                return Session.Refused(SessionState.Unknown);
            }

            var install = row.GetInt64(0);
            // Tested before the expiry, so a deleted installation whose token has also run out
            // still reports Deleted (410) and not Expired (403).
            if (row.GetInt64(2) != 0)
            {
                return Session.Refused(SessionState.Deleted);
            }

            // The expiry second itself no longer counts: with expires 1000 the token works at 999
            // and is refused at 1000.
            if (row.GetInt64(1) <= now.ToUnixTimeSeconds())
            {
                return Session.Refused(SessionState.Expired);
            }

            return new Session(SessionState.Valid, install, row.IsDBNull(3) ? null : row.GetString(3));
        }
    }

    /// <summary>Links the installation to a sign-in account ("google:…"); its snapshots are the account's from now on.</summary>
    public void Link(long installId, string account)
    {
        lock (_gate)
        {
            // Only the link changes. A snapshot saved under "install:{id}" stays in its own row,
            // and a Session read earlier keeps its old Owner.
            Execute("UPDATE installs SET account = $a WHERE id = $i", ("$a", account), ("$i", installId));
        }
    }

    /// <summary>
    /// The account's snapshot row is kept; the next CheckSession gives an Owner of "install:{id}"
    /// again.
    /// </summary>
    public void Unlink(long installId)
    {
        lock (_gate)
        {
            Execute("UPDATE installs SET account = NULL WHERE id = $i", ("$i", installId));
        }
    }

    /// <summary>
    /// Deletes the installation's account: its snapshot goes, the installation is marked deleted (its token then
    /// answers 410), and other installations signed in to the same account are signed out of it.
    /// </summary>
    public void Delete(Session session)
    {
        lock (_gate)
        {
            // The deletions and updates take effect together; an exception before Commit rolls
            // them back when the transaction is disposed.
            using var transaction = _db.BeginTransaction();
            Execute("DELETE FROM snapshots WHERE owner = $o", ("$o", session.Owner));
            if (session.Account != null)
            {
                Execute("UPDATE installs SET account = NULL WHERE account = $a", ("$a", session.Account));
            }

            // The row is marked and not removed, because CheckSession needs it in its join to
            // answer Deleted instead of Unknown.
            Execute("UPDATE installs SET deleted = 1, account = NULL WHERE id = $i", ("$i", session.InstallId));
            transaction.Commit();
        }
    }

    /// <summary>The snapshot text kept for <paramref name="owner"/>, or null.</summary>
    public string? GetSnapshot(string owner)
    {
        lock (_gate)
        {
            return Scalar("SELECT data FROM snapshots WHERE owner = $o", ("$o", owner)) as string;
        }
    }

    /// <summary>
    /// The owner is the primary key, so there is one snapshot per owner and a second save
    /// overwrites the first; "excluded" is the row the insert tried to add.
    /// </summary>
    public void PutSnapshot(string owner, string data, DateTimeOffset now)
    {
        lock (_gate)
        {
            Execute("""
                INSERT INTO snapshots (owner, data, updated) VALUES ($o, $d, $t)
                ON CONFLICT(owner) DO UPDATE SET data = excluded.data, updated = excluded.updated
                """, ("$o", owner), ("$d", data), ("$t", now.ToUnixTimeSeconds()));
        }
    }

    public void SetExtInfo(long installId, string json)
    {
        lock (_gate)
        {
            Execute("UPDATE installs SET ext_info = $j WHERE id = $i", ("$j", json), ("$i", installId));
        }
    }

    /// <summary>
    /// Null both for an unknown installation and for one that has no info stored yet.
    /// </summary>
    public string? GetExtInfo(long installId)
    {
        lock (_gate)
        {
            return Scalar("SELECT ext_info FROM installs WHERE id = $i", ("$i", installId)) as string;
        }
    }

    /// <summary>Keeps something the game reported ("event", "feedback", "referrer") as it arrived.</summary>
    public void AddReport(string kind, long? installId, string body, DateTimeOffset now)
    {
        lock (_gate)
        {
            Execute("INSERT INTO reports (kind, install_id, body, received) VALUES ($k, $i, $b, $t)",
                ("$k", kind), ("$i", installId), ("$b", body), ("$t", now.ToUnixTimeSeconds()));
        }
    }

    /// <summary>The reports of one kind, oldest first.</summary>
    public IReadOnlyList<string> Reports(string kind)
    {
        lock (_gate)
        {
            // Ordered by id because "received" holds whole seconds and cannot separate reports
            // that arrive within the same one.
            using var command = Command("SELECT body FROM reports WHERE kind = $k ORDER BY id", ("$k", kind));
            using var row = command.ExecuteReader();
            var bodies = new List<string>();
            while (row.Read())
            {
                bodies.Add(row.GetString(0));
            }

            return bodies;
        }
    }

    /// <summary>A new file-service upload token and its expiry.</summary>
    public (string Token, DateTimeOffset Expires) IssueUploadToken(string uid, DateTimeOffset now, TimeSpan lifetime)
    {
        // Making the token needs no database, so it happens outside the lock. Only its hash is
        // stored, which makes the returned value the sole copy.
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var expires = now + lifetime;
        lock (_gate)
        {
            Execute("INSERT INTO upload_tokens (token_hash, uid, expires) VALUES ($h, $u, $e)",
                ("$h", Hash(token)), ("$u", uid), ("$e", expires.ToUnixTimeSeconds()));
        }

        return (token, expires);
    }

    /// <summary>
    /// An unknown token makes Scalar return null, which fails the "is long" test and gives false.
    /// Checking does not use the token up, so it stays valid until its expiry second.
    /// </summary>
    public bool IsUploadTokenValid(string? token, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(token))
        {
            return false;
        }

        lock (_gate)
        {
            return Scalar("SELECT expires FROM upload_tokens WHERE token_hash = $h", ("$h", Hash(token))) is long expires
                && expires > now.ToUnixTimeSeconds();
        }
    }

    /// <summary>A fresh id token for the test account <paramref name="account"/> ("google:tester").</summary>
    public string IssueTestSignIn(string account)
    {
        // The "devid_" prefix is part of the hashed text, so TestSignInAccount must be given the
        // token with it. These rows have no expiry.
        var token = "devid_" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        lock (_gate)
        {
            Execute("INSERT INTO test_signins (token_hash, account) VALUES ($h, $a)", ("$h", Hash(token)), ("$a", account));
        }

        return token;
    }

    /// <summary>The test account an id token from <see cref="IssueTestSignIn"/> belongs to, or null.</summary>
    public string? TestSignInAccount(string token)
    {
        lock (_gate)
        {
            return Scalar("SELECT account FROM test_signins WHERE token_hash = $h", ("$h", Hash(token))) as string;
        }
    }

    /// <summary>
    /// Taking the lock lets a call already in progress finish before the connection closes.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _db.Dispose();
        }
    }

    /// <summary>
    /// The same token gives the same text, so a lookup is a plain match on the primary key.
    /// Changing this would orphan the tokens already stored.
    /// </summary>
    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>
    /// A null value is turned into DBNull because the SQLite provider rejects a parameter whose
    /// value is null. The caller disposes the command.
    /// </summary>
    private SqliteCommand Command(string sql, params (string Name, object? Value)[] values)
    {
        var command = _db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }

    private void Execute(string sql, params (string Name, object? Value)[] values)
    {
        using var command = Command(sql, values);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The first column of the first row. No row and a stored NULL both come back as null, so
    /// callers cannot tell them apart.
    /// </summary>
    private object? Scalar(string sql, params (string Name, object? Value)[] values)
    {
        using var command = Command(sql, values);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }
}
