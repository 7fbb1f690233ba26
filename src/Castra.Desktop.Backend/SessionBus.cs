using System.Buffers.Binary;
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Castra.Desktop;

/// <summary>
/// Just enough of the desktop's D-Bus session bus to call a method with string or number arguments and read its answer.
/// The connection is the caller's to keep: a desktop drops what a caller asked for when its connection closes, so an
/// answer holds until <see cref="Dispose"/>, or until the process ends however it ends. Every failure is an IOException.
/// </summary>
public sealed partial class SessionBus : IDisposable
{
    private const byte MethodCall = 1, ErrorReply = 3, NoReplyExpected = 1;
    private const int MaxMessageBytes = 1 << 20;
    private const int AnswerMilliseconds = 2000;
    private readonly Socket socket;
    private uint serial;

    private SessionBus(Socket socket) => this.socket = socket;

    /// <summary>Connects to the bus at a D-Bus address such as "unix:path=/run/user/1000/bus".</summary>
    public static SessionBus Connect(string? address)
    {
        var endPoint = EndPoint(address)
            ?? throw new IOException(string.IsNullOrEmpty(address) ? "no session bus is running" : $"no session bus at \"{address}\"");
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
        {
            ReceiveTimeout = AnswerMilliseconds,
            SendTimeout = AnswerMilliseconds,
        };
        var bus = new SessionBus(socket);
        try
        {
            socket.Connect(endPoint);
            bus.Authenticate();
            bus.Call("org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "Hello", "", []);
            return bus;
        }
        catch (SocketException error)
        {
            bus.Dispose();
            throw new IOException($"the session bus cannot be reached: {error.Message}", error);
        }
        catch (IOException)
        {
            bus.Dispose();
            throw;
        }
    }

    /// <summary>Calls a method; returns the answer's body, or nothing at once when no answer is wanted.</summary>
    public byte[] Call(string destination, string path, string @interface, string member, string signature, byte[] body, bool wantAnswer = true)
    {
        var id = ++serial;
        try
        {
            socket.Send(Message(id, destination, path, @interface, member, signature, body, wantAnswer ? (byte)0 : NoReplyExpected));
            if (!wantAnswer) return [];
            while (true)
            {
                var answer = Receive();
                // Signals (the bus greets every newcomer with one) and other traffic are not the answer.
                if (answer.ReplyTo != id) continue;
                if (answer.Type == ErrorReply) throw new IOException($"{member} was refused: {answer.ErrorName} {FirstString(answer.Body)}".TrimEnd());
                return answer.Body;
            }
        }
        catch (SocketException error)
        {
            throw new IOException($"the session bus stopped answering: {error.Message}", error);
        }
    }

    /// <summary>A body of string arguments, as the signature "s", "ss", … reads them.</summary>
    public static byte[] Strings(params string[] values)
    {
        var body = new Writer();
        foreach (var value in values) body.String(value);
        return body.ToArray();
    }

    /// <summary>A body of one 32-bit number, as the signature "u" reads it.</summary>
    public static byte[] Number(uint value)
    {
        var body = new Writer();
        body.UInt32(value);
        return body.ToArray();
    }

    public static uint ReadNumber(byte[] body) =>
        body.Length >= 4 ? BinaryPrimitives.ReadUInt32LittleEndian(body) : throw new IOException("the answer holds no number");

    public void Dispose() => socket.Dispose();

    private static UnixDomainSocketEndPoint? EndPoint(string? address)
    {
        // Several addresses may be listed, each "transport:key=value,…"; the first unix socket is taken.
        foreach (var entry in (address ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!entry.StartsWith("unix:", StringComparison.Ordinal)) continue;
            foreach (var pair in entry["unix:".Length..].Split(','))
            {
                var (key, value) = (pair.Split('=', 2)[0], Uri.UnescapeDataString(pair.Split('=', 2).ElementAtOrDefault(1) ?? ""));
                if (key == "path" && value.Length > 0) return new UnixDomainSocketEndPoint(value);
                // An abstract socket has no file: its name begins with a zero byte.
                if (key == "abstract" && value.Length > 0) return new UnixDomainSocketEndPoint("\0" + value);
            }
        }
        return null;
    }

    /// <summary>The bus knows this process's user from the socket; the client names the same user, in hexadecimal digits.</summary>
    private void Authenticate()
    {
        var user = Convert.ToHexString(Encoding.ASCII.GetBytes(GetUserId().ToString(CultureInfo.InvariantCulture)));
        socket.Send(Encoding.ASCII.GetBytes($"\0AUTH EXTERNAL {user}\r\n"));
        var answer = ReadLine();
        if (!answer.StartsWith("OK ", StringComparison.Ordinal)) throw new IOException($"the session bus refused this user: {answer}");
        socket.Send(Encoding.ASCII.GetBytes("BEGIN\r\n"));
    }

    private string ReadLine()
    {
        var line = new StringBuilder();
        var one = new byte[1];
        while (!line.ToString().EndsWith("\r\n", StringComparison.Ordinal))
        {
            if (socket.Receive(one) == 0) throw new IOException("the session bus closed the connection");
            line.Append((char)one[0]);
            if (line.Length > 512) throw new IOException("the session bus answered with an overlong line");
        }
        return line.ToString().TrimEnd();
    }

    private static byte[] Message(uint id, string destination, string path, string @interface, string member, string signature, byte[] body, byte flags)
    {
        var message = new Writer();
        message.Byte((byte)'l');
        message.Byte(MethodCall);
        message.Byte(flags);
        message.Byte(1);
        message.UInt32((uint)body.Length);
        message.UInt32(id);
        // The header fields: an array of (code, variant) structures, each aligned to 8 bytes.
        var lengthAt = message.Length;
        message.UInt32(0);
        message.Align(8);
        var fieldsStart = message.Length;
        message.Field(1, "o", path);
        message.Field(2, "s", @interface);
        message.Field(3, "s", member);
        message.Field(6, "s", destination);
        if (signature.Length > 0) message.Field(8, "g", signature);
        message.Patch(lengthAt, (uint)(message.Length - fieldsStart));
        message.Align(8);
        message.Bytes(body);
        return message.ToArray();
    }

    private (byte Type, uint ReplyTo, string ErrorName, byte[] Body) Receive()
    {
        var start = ReadExactly(16);
        var bigEndian = start[0] == (byte)'B';
        uint Number(ReadOnlySpan<byte> bytes) => bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(bytes) : BinaryPrimitives.ReadUInt32LittleEndian(bytes);
        var bodyLength = Number(start.AsSpan(4));
        var fieldsLength = Number(start.AsSpan(12));
        if (bodyLength > MaxMessageBytes || fieldsLength > MaxMessageBytes) throw new IOException("the session bus sent an oversized message");
        var fields = ReadExactly((int)fieldsLength);
        ReadExactly((int)((8 - (16 + fieldsLength) % 8) % 8));
        var body = ReadExactly((int)bodyLength);

        uint replyTo = 0;
        var errorName = "";
        var at = 0;
        // Offsets align from the message's start, 16 bytes before the fields.
        void Align(int size) => at += (size - (16 + at) % size) % size;
        while (at < fields.Length)
        {
            Align(8);
            var code = fields[at++];
            var type = (char)fields[at + 1];
            at += fields[at] + 2;
            switch (type)
            {
                case 'u':
                    Align(4);
                    if (code == 5) replyTo = Number(fields.AsSpan(at));
                    at += 4;
                    break;
                case 's' or 'o':
                    Align(4);
                    var length = (int)Number(fields.AsSpan(at));
                    if (code == 4) errorName = Encoding.UTF8.GetString(fields, at + 4, length);
                    at += 4 + length + 1;
                    break;
                case 'g':
                    at += fields[at] + 2;
                    break;
                default:
                    throw new IOException($"the session bus sent a header field of type '{type}'");
            }
        }
        return (start[1], replyTo, errorName, body);
    }

    private byte[] ReadExactly(int count)
    {
        var bytes = new byte[count];
        for (var read = 0; read < count;)
        {
            var got = socket.Receive(bytes, read, count - read, SocketFlags.None);
            if (got == 0) throw new IOException("the session bus closed the connection");
            read += got;
        }
        return bytes;
    }

    private static string FirstString(byte[] body) =>
        body.Length >= 4 && BinaryPrimitives.ReadUInt32LittleEndian(body) is var length && length <= body.Length - 4
            ? Encoding.UTF8.GetString(body, 4, (int)length)
            : "";

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUserId();

    /// <summary>Little-endian D-Bus marshalling of the few types the calls use.</summary>
    private sealed class Writer
    {
        private readonly List<byte> bytes = [];

        public int Length => bytes.Count;

        public void Byte(byte value) => bytes.Add(value);

        public void Bytes(byte[] values) => bytes.AddRange(values);

        public void Align(int size)
        {
            while (bytes.Count % size != 0) bytes.Add(0);
        }

        public void UInt32(uint value)
        {
            Align(4);
            Span<byte> four = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(four, value);
            bytes.AddRange(four);
        }

        public void Patch(int at, uint value)
        {
            Span<byte> four = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(four, value);
            for (var i = 0; i < 4; i++) bytes[at + i] = four[i];
        }

        public void String(string value)
        {
            var utf8 = Encoding.UTF8.GetBytes(value);
            UInt32((uint)utf8.Length);
            bytes.AddRange(utf8);
            bytes.Add(0);
        }

        public void Signature(string value)
        {
            bytes.Add((byte)value.Length);
            bytes.AddRange(Encoding.ASCII.GetBytes(value));
            bytes.Add(0);
        }

        public void Field(byte code, string type, string value)
        {
            Align(8);
            Byte(code);
            Signature(type);
            if (type == "g") Signature(value);
            else String(value);
        }

        public byte[] ToArray() => [.. bytes];
    }
}
