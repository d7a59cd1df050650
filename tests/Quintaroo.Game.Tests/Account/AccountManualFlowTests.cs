/*
 * Drives AccountManager's rename, login and password flows on a test device and checks both the
 * outcome each returns and the requests it sent. WithAccount puts a signed-in account on the
 * device and installs a Recorder as the service; Await then starts a flow and steps the device
 * until its task ends. Tests swap the Recorder's answers between calls to walk one account through
 * failure, refusal and success, so the order of the steps inside a test matters. The recorded
 * calls are compared as plain strings.
 */
using Quintaroo.Api.Account;
using Quintaroo.Api.Core;
using Quintaroo.Game.Account;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Quintaroo.Wire.Account;
using Xunit;

namespace Quintaroo.Game.Tests.Account;

/// <summary>The flows the player starts by hand, against a client that records what it is asked and answers as told.</summary>
public sealed class AccountManualFlowTests
{
    private sealed record Car(int RacerId, int Tier) : IRacerTemplate;

    /// <summary>
    /// Stands in for the account server. Each supported request adds one line to Calls and
    /// completes at once; the requests these flows have no use for throw, so a flow that strays
    /// into one does not pass unnoticed.
    /// </summary>
    private sealed class Recorder : IAccountService
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Held as a delegate and invoked per request, so a test can change the answer between two
        /// calls on the same recorder.
        /// </summary>
        public Func<ServiceResult<RenameResponse>> Rename { get; set; } =
            () => ServiceResult<RenameResponse>.Ok(new RenameResponse("Reza", 30, 20));

        public Func<ServiceResult<AccountGrant>> Login { get; set; } =
            () => ServiceResult<AccountGrant>.Fail(ServiceErrorType.Network, "down");

        public Func<ServiceResult<ChangePasswordResponse>> Password { get; set; } =
            () => ServiceResult<ChangePasswordResponse>.Ok(new ChangePasswordResponse(1));

        public Task<ServiceResult<RenameResponse>> RenameAsync(
            string playerId,
            string sessionToken,
            string nickname,
            string txnId,
            CancellationToken cancellationToken = default
        )
        {
            // The line has three words parted by single spaces, and TxnOf relies on that order.
            Calls.Add($"rename {nickname} {txnId}");
            return Task.FromResult(Rename());
        }

        public Task<ServiceResult<AccountGrant>> LoginAsync(
            string username,
            string password,
            string deviceFingerprint,
            CancellationToken cancellationToken = default
        )
        {
            Calls.Add($"login {username} {password}");
            return Task.FromResult(Login());
        }

        public Task<ServiceResult<ChangePasswordResponse>> ChangePasswordAsync(
            string playerId,
            string sessionToken,
            string newPassword,
            CancellationToken cancellationToken = default
        )
        {
            Calls.Add("password " + newPassword);
            return Task.FromResult(Password());
        }

        public Task<ServiceResult<SyncResponse>> SyncAsync(
            string playerId,
            string sessionToken,
            string snapshotJson,
            SyncReason reason,
            CancellationToken cancellationToken = default
        )
        {
            // The reason is recorded in its wire form, which is how the login test can tell a sync
            // made before a login from any other.
            Calls.Add("sync " + AccountMapper.ToWire(reason));
            return Task.FromResult(ServiceResult<SyncResponse>.Ok(new SyncResponse("", 1)));
        }

        public Task<ServiceResult<RegisterResponse>> RegisterAsync(
            string nakamaToken,
            string nakamaDeviceKey,
            string deviceFingerprint,
            string? nickname,
            string? snapshotJson,
            CancellationToken cancellationToken = default
        ) => throw new NotSupportedException();

        public Task<ServiceResult<ResolveResponse>> ResolveAsync(
            string deviceFingerprint,
            CancellationToken cancellationToken = default
        ) => throw new NotSupportedException();

        public Task<ServiceResult<StatusResponse>> GetStatusAsync(
            string playerId,
            string sessionToken,
            bool includePassword,
            CancellationToken cancellationToken = default
        ) => throw new NotSupportedException();

        public Task<ServiceResult<GarageResponse>> GetGarageAsync(
            string playerId,
            CancellationToken cancellationToken = default
        ) => throw new NotSupportedException();
    }

    /// <summary>
    /// Leaves the device as if an account had been granted earlier: the id and username lie in the
    /// protected preferences, the token in the secure store. The caller owns the device and must
    /// dispose it.
    /// </summary>
    private static (Device, Recorder) WithAccount()
    {
        var d = new Device();
        var service = new Recorder();
        d.Run(() =>
        {
            AccountManager.UseService(service);
            MainManager.RacerTemplatesArr = [new Car(3, 0)];
            d.App.ProtectedPrefs.SetString(AccountManager.PlayerIdKey, "p");
            d.App.ProtectedPrefs.SetString(AccountManager.UsernameKey, "rabc12345");
            d.Platform.SecureStore.Set(AccountManager.TokenKey, "t");
        });
        return (d, service);
    }

    /// <summary>
    /// The flow is started inside the device and needs the device to be stepped before it can go
    /// on, so waiting on the task directly could hang. Once it is done, GetResult returns at once
    /// and rethrows a flow's own exception unwrapped.
    /// </summary>
    private static T Await<T>(Device d, Func<Task<T>> flow)
    {
        var task = d.Run(flow);
        d.StepUntilDone(task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Splits "rename Reza id" at the spaces and takes the third word, which holds only while the
    /// nickname itself has no space in it.
    /// </summary>
    private static string TxnOf(string call) => call.Split(' ')[2];

    /// <summary>
    /// The id lets a repeated request be recognised as the same rename. After a network failure the
    /// player can't know whether the first request took effect, so the retry must carry the same
    /// id; after a definite refusal the next try is a new transaction.
    /// </summary>
    [Fact]
    public void A_rename_retried_after_a_failure_keeps_its_transaction_id_and_a_refusal_or_another_name_does_not()
    {
        var (d, service) = WithAccount();
        using (d)
        {
            d.ExpectError("[Account] rename failed");
            service.Rename = () =>
                ServiceResult<RenameResponse>.Fail(ServiceErrorType.Network, "timeout");
            // The padded name counts as the same name as the next attempt's, because it is trimmed
            // before it is compared and sent.
            Assert.Equal(
                AccountRenameOutcome.Failed,
                Await(d, () => AccountManager.RenameAsync(" Reza "))
            );
            Assert.Equal(
                AccountRenameOutcome.Failed,
                Await(d, () => AccountManager.RenameAsync("Reza"))
            );
            Assert.Equal(
                AccountRenameOutcome.Failed,
                Await(d, () => AccountManager.RenameAsync("Sara"))
            );
            service.Rename = () =>
                ServiceResult<RenameResponse>.Fail(
                    ServiceErrorType.Api,
                    AccountErrors.InsufficientPlatin
                );
            Assert.Equal(
                AccountRenameOutcome.NotEnoughPlatin,
                Await(d, () => AccountManager.RenameAsync("Sara"))
            );
            service.Rename = () =>
                ServiceResult<RenameResponse>.Ok(new RenameResponse("Sara", 30, 20));
            Assert.Equal(
                AccountRenameOutcome.Renamed,
                Await(d, () => AccountManager.RenameAsync("Sara"))
            );

            // Other requests may be recorded in between, so only the rename lines are kept.
            var renames = service
                .Calls.Where(c => c.StartsWith("rename", StringComparison.Ordinal))
                .ToList();
            Assert.Equal(
                ["Reza", "Reza", "Sara", "Sara", "Sara"],
                renames.Select(c => c.Split(' ')[1])
            );
            // Five requests carry three ids: both for Reza share the first, the failed and the
            // refused one for Sara share the second, and the one after the refusal gets a third.
            Assert.Equal(TxnOf(renames[0]), TxnOf(renames[1]));
            Assert.NotEqual(TxnOf(renames[1]), TxnOf(renames[2]));
            Assert.Equal(TxnOf(renames[2]), TxnOf(renames[3]));
            Assert.NotEqual(TxnOf(renames[3]), TxnOf(renames[4]));
            d.Run(() =>
            {
                Assert.Equal(
                    ("Sara", 30),
                    (AccountManager.Nickname, AccountManager.LastRenamePlatin)
                );
            });
            // A space inside the name is refused, unlike the spaces around it, which are trimmed
            // away.
            Assert.Equal(
                AccountRenameOutcome.InvalidName,
                Await(d, () => AccountManager.RenameAsync("a b"))
            );
        }
    }

    [Fact]
    public void A_login_is_sent_trimmed_and_in_lower_case_after_the_current_progress_and_says_why_it_failed()
    {
        var (d, service) = WithAccount();
        using (d)
        {
            d.ExpectError("[Account] login failed");
            // The typed name matches the stored rabc12345 whatever its case, and this is found
            // without asking the service, as the empty call list below shows. A blank password is
            // turned down locally too.
            Assert.Equal(
                AccountLoginOutcome.AlreadyThisAccount,
                Await(d, () => AccountManager.LoginAsync("RABC12345", "x"))
            );
            Assert.Equal(
                AccountLoginOutcome.BadCredentials,
                Await(d, () => AccountManager.LoginAsync("u", "  "))
            );
            Assert.Empty(service.Calls);

            // The recorder's default login answer is a network failure, which the player sees as
            // Unavailable; a server refusal and an unreadable answer map to outcomes of their own.
            Assert.Equal(
                AccountLoginOutcome.Unavailable,
                Await(d, () => AccountManager.LoginAsync(" other ", " PassWord1 "))
            );
            service.Login = () =>
                ServiceResult<AccountGrant>.Fail(ServiceErrorType.Api, AccountErrors.Locked);
            Assert.Equal(
                AccountLoginOutcome.Locked,
                Await(d, () => AccountManager.LoginAsync("other", "p"))
            );
            service.Login = () =>
                ServiceResult<AccountGrant>.Fail(ServiceErrorType.Serialization, "odd");
            Assert.Equal(
                AccountLoginOutcome.Failed,
                Await(d, () => AccountManager.LoginAsync("other", "p"))
            );
            // Each attempt uploads the current progress before it logs in, since a login may
            // replace what is on the device. Only the first two attempts are compared, two calls
            // each.
            Assert.Equal(
                ["sync pre_login", "login other password1", "sync pre_login", "login other p"],
                service.Calls.Take(4)
            );
            d.Run(() =>
            {
                // Failed logins leave the account that was there in place.
                Assert.True(AccountManager.HasAccount);
                AccountManager.IsRestartRequired = true;
            });
            Assert.Equal(
                AccountLoginOutcome.Failed,
                Await(d, () => AccountManager.LoginAsync("other", "p"))
            );
        }
    }

    /// <summary>
    /// The login flow lowers what the player types, so the kept copy is in the form a later login
    /// would send, while the request itself carries the typed text.
    /// </summary>
    [Fact]
    public void A_new_password_goes_as_typed_and_is_kept_in_lower_case()
    {
        var (d, service) = WithAccount();
        using (d)
        {
            Assert.Equal(
                AccountPasswordOutcome.InvalidPassword,
                Await(d, () => AccountManager.ChangePasswordAsync("short"))
            );
            Assert.Equal(
                AccountPasswordOutcome.Changed,
                Await(d, () => AccountManager.ChangePasswordAsync("NewPass9"))
            );
            // A single entry also proves that the too short password never reached the service.
            Assert.Equal(["password NewPass9"], service.Calls);
            Assert.Equal("newpass9", d.Platform.SecureStore.Get(AccountManager.PasswordKey));
            // The password may lie in the secure store only, not in the preferences beside the
            // player id and username.
            Assert.False(d.Run(() => d.App.ProtectedPrefs.HasKey(AccountManager.PasswordKey)));
        }
    }
}
