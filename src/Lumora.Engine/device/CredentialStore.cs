using System.Security.Cryptography;

namespace Lumora.Engine;

/// <summary>The store for secrets: one file sealed with AES-GCM, under a random key in a file of its own.</summary>
public sealed class CredentialStore
{
    internal const string FileName = "credentials.bin";
    internal const string KeyFileName = "credentials.key";
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = NonceSize + TagSize;

    private readonly StoreFiles _files;
    private readonly byte[] _key;
    private readonly Dictionary<string, object> _values;

    internal CredentialStore(StoreFiles files)
    {
        _files = files;
        _key = files.Load(KeyFileName, key => key.Length == KeySize ? key : throw new FormatException()) ?? CreateKey();
        _values = files.Load(FileName, content => StoreFiles.Decode(Open(content))) ?? [];
    }

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>The stored text; empty when there is none.</summary>
    public string Get(string key) => _values.GetValueOrDefault(key) as string ?? "";

    public void Set(string key, string value)
    {
        _values[key] = value;
        _files.Save(FileName, Seal(StoreFiles.Encode(_values)));
    }

    private byte[] CreateKey()
    {
        var key = RandomNumberGenerator.GetBytes(KeySize);
        // Without the key, nothing sealed with it could be read again.
        _files.Keep(KeyFileName, key);
        return key;
    }

    // The file is the nonce, the tag and the cipher text, in that order.
    private byte[] Seal(byte[] plain)
    {
        var content = new byte[HeaderSize + plain.Length];
        RandomNumberGenerator.Fill(content.AsSpan(0, NonceSize));
        using var aes = new AesGcm(_key, TagSize);
        aes.Encrypt(content.AsSpan(0, NonceSize), plain, content.AsSpan(HeaderSize), content.AsSpan(NonceSize, TagSize));
        return content;
    }

    private byte[] Open(byte[] content)
    {
        var cipher = content.AsSpan(HeaderSize);
        var plain = new byte[cipher.Length];
        using var aes = new AesGcm(_key, TagSize);
        aes.Decrypt(content.AsSpan(0, NonceSize), cipher, content.AsSpan(NonceSize, TagSize), plain);
        return plain;
    }
}
