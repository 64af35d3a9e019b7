using System.Security.Cryptography;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Quibla.Server;

/// <summary>What a token is good for. One kind is never accepted as the other.</summary>
internal enum TokenKind
{
    Access,
    Refresh,
    SocialNetwork,
    GamesService,
}

/// <summary>The player a valid token names, and what it is bound to, if anything.</summary>
internal sealed record TokenClaims(string UserId, string? Binding);

/// <summary>Issues and checks the signed tokens (JWT) that name a player. The key is made at the first start.</summary>
internal sealed class TokenService(string keyPath, ServerClock clock, bool setsAsideDamage = false) : IService
{
    private const string Issuer = "quibla";
    private const int KeyBytes = 32;
    private const string BindingClaim = "bnd";

    private readonly SymmetricSecurityKey key = new(ReadOrCreateKey(keyPath, setsAsideDamage));
    private readonly JsonWebTokenHandler handler = new() { SetDefaultTimesOnTokenCreation = false };

    public static TimeSpan Lifetime(TokenKind kind) => TimeSpan.FromDays(kind == TokenKind.Access ? 1 : 365);

    /// <summary>
    /// A signed token for the player. Its binding ties it to something that can end before it does: the session of a
    /// sign-in for the account's tokens, the hash of a device's secret for a simulated service's.
    /// </summary>
    public string Issue(string userId, TokenKind kind = TokenKind.Access, string? binding = null)
    {
        var now = clock.Now.UtcDateTime;
        var claims = new Dictionary<string, object> { [JwtRegisteredClaimNames.Sub] = userId };
        if (binding is not null)
            claims[BindingClaim] = binding;
        return handler.CreateToken(new SecurityTokenDescriptor
        {
            Issuer = Issuer,
            Audience = kind.ToString(),
            Claims = claims,
            IssuedAt = now,
            Expires = now + Lifetime(kind),
            SigningCredentials = new SigningCredentials(key, SecurityAlgorithms.HmacSha256),
        });
    }

    /// <summary>The player that a token names; null when it is forged, expired or of the other kind.</summary>
    public string? UserIdOf(string? token, TokenKind kind = TokenKind.Access) => Check(token, kind)?.UserId;

    /// <summary>What a token says; null when it is forged, expired or of the other kind.</summary>
    public TokenClaims? Check(string? token, TokenKind kind = TokenKind.Access)
    {
        // With the key at hand the check waits for nothing, so its task is complete at once.
        var result = handler.ValidateTokenAsync(token, new TokenValidationParameters
        {
            ValidIssuer = Issuer,
            ValidAudience = kind.ToString(),
            ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
            IssuerSigningKey = key,
            LifetimeValidator = (_, expires, _, _) => expires > clock.Now.UtcDateTime,
        }).GetAwaiter().GetResult();
        return result is { IsValid: true, SecurityToken: JsonWebToken valid }
            ? new TokenClaims(valid.Subject, valid.TryGetPayloadValue<string>(BindingClaim, out var binding) ? binding : null)
            : null;
    }

    // A token stores nothing, and is how a program that holds the server acts as a player of its choosing.
    public void AddCommands(OperatorCommands commands) => commands.Add("token", "USER", words => Issue(words.UserId(0)));

    private static byte[] ReadOrCreateKey(string path, bool setsAsideDamage)
    {
        try
        {
            if (File.Exists(path) && File.ReadAllBytes(path) is { Length: KeyBytes } stored)
                return stored;

            // A key of the wrong length is kept aside rather than written over, and so is a folder in its place.
            if (File.Exists(path) || (setsAsideDamage && Directory.Exists(path)))
                DamagedFiles.SetAside(path);
            return CreateKey(path);
        }
        catch (Exception refused) when (setsAsideDamage && refused is IOException or UnauthorizedAccessException)
        {
            // Tokens signed with it last for this run; at the next, the device signs in again with its credential.
            Console.Error.WriteLine($"Warning: the signing key cannot be kept ({refused.Message}); a new one holds for this run.");
            return RandomNumberGenerator.GetBytes(KeyBytes);
        }
    }

    private static byte[] CreateKey(string path)
    {
        var created = RandomNumberGenerator.GetBytes(KeyBytes);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var file = new FileStream(path, options);
        file.Write(created);
        file.Flush(flushToDisk: true);
        return created;
    }
}
