'use strict';

/**
 * Checks the way of game content from source folders to the client. The packer turns each folder
 * into a zip bundle with a manifest and a hash, and the host packs a content tree and serves it
 * over HTTP next to the download list, server state, texts and announcements. Both work in
 * temporary folders filled by the tests. The subtests of each group run in order and share state:
 * the packer's output folder and log lines, and the host's `state` object, so moving or dropping
 * one can break those after it.
 */
const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const os = require('node:os');
const path = require('node:path');
const { xxhash128 } = require('hash-wasm');
const { packBundles } = require('../src/content/packer');
const { readZip, crc32 } = require('../src/content/zip');
const { startContentHost } = require('../src/content/host');

/**
 * The folder is removed when the test that owns `t` ends. Passing the outer test's `t` keeps it
 * alive for all of that test's subtests.
 */
function tempDir(t) {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tarnwick-content-'));
  t.after(() => fs.rmSync(dir, { recursive: true, force: true }));
  return dir;
}

function write(file, text) {
  fs.mkdirSync(path.dirname(file), { recursive: true });
  fs.writeFileSync(file, text);
}

// The tests below use this library's hash as their yardstick, so it is first held against vectors
// that do not come from it.
test('content hashes agree with the shared vectors', async () => {
  const vectors = JSON.parse(fs.readFileSync(path.join(__dirname, '..', '..', 'tests', 'vectors', 'hashes.json'), 'utf8'));
  for (const c of vectors.cases) assert.equal(await xxhash128(Buffer.from(c.utf8, 'utf8')), c.xxh3_128);
});

test('the packer', async (t) => {
  const root = tempDir(t);
  const src = path.join(root, 'bundles');
  write(path.join(src, 'global', 'Table', 'Shop.csv'), 'ID,Name\n1,Apple\n');
  write(path.join(src, 'global', 'Table', 'Pic.png'), Buffer.from([1, 2, 3]));
  write(path.join(src, 'en', 'texts', 'Hello.txt'), 'hello');
  // A folder that is not one of the game's languages must be left out without an error; the index
  // below lists two bundles for three source folders.
  write(path.join(src, 'fr', 'ignored', 'x.txt'), 'not a language of the game');
  const out = path.join(root, 'out');
  const lines = [];

  await t.test('packs one bundle per folder with a manifest, entry CRCs and the XXH3-128 hash of its bytes', async () => {
    const index = await packBundles(src, out, (l) => lines.push(l));
    // Global comes before the languages. The name is the lower-cased path, and the file name swaps
    // its slash for an underscore: global/Table becomes global/table and global_table.bundle.
    assert.deepEqual(index.map((b) => [b.name, b.locale, b.file]), [
      ['global/table', 'global', 'global_table.bundle'],
      ['en/texts', 'en', 'en_texts.bundle'],
    ]);
    const bytes = fs.readFileSync(path.join(out, 'global_table.bundle'));
    assert.equal(index[0].hash128, await xxhash128(bytes));
    assert.equal(index[0].bytes, bytes.length);
    const entries = readZip(bytes);
    const manifest = JSON.parse(entries.find((e) => e.name === 'manifest.json').data);
    // Assets are in name order, not in the order they were written, and the extension decides the
    // type: .png is a sprite and .csv a text.
    assert.deepEqual(manifest, {
      name: 'global/table',
      assets: [{ name: 'Pic', type: 'sprite', file: 'Pic.png' }, { name: 'Shop', type: 'text', file: 'Shop.csv' }],
    });
    for (const e of entries) assert.equal(e.crc, crc32(e.data));
    // The standard CRC-32 the client checks entries against, not just one this module agrees with itself on.
    assert.equal(entries.find((e) => e.name === 'Shop.csv').crc, 0xdb95ba5a);
    // 0xcbf43926 is the published check value of CRC-32 for the digits 1 to 9.
    assert.equal(crc32(Buffer.from('123456789')), 0xcbf43926);
    assert.equal(entries.find((e) => e.name === 'Shop.csv').data.toString(), 'ID,Name\n1,Apple\n');
  });

  await t.test('keeps what is up to date, repacks what changed and drops what is gone; the same sources give the same bytes', async () => {
    const before = await packBundles(src, out);
    // A fresh output folder forces a full pack, so equal hashes show that neither the time of
    // packing nor the target path gets into the bytes.
    const again = await packBundles(src, path.join(root, 'other'));
    assert.deepEqual(again.map((b) => b.hash128), before.map((b) => b.hash128));
    // Emptied in place because the log callbacks push to this same array. No line at all from the
    // next run means nothing was repacked.
    lines.length = 0;
    await packBundles(src, out, (l) => lines.push(l));
    assert.deepEqual(lines, []);

    write(path.join(src, 'en', 'texts', 'Hello.txt'), 'hello again');
    // Puts the source's modification time five seconds ahead, so that it is clearly later than the
    // bundle packed a moment ago, even where file times are coarse.
    const future = new Date(Date.now() + 5000);
    fs.utimesSync(path.join(src, 'en', 'texts', 'Hello.txt'), future, future);
    fs.rmSync(path.join(src, 'global'), { recursive: true });
    const after = await packBundles(src, out, (l) => lines.push(l));
    assert.deepEqual(after.map((b) => b.name), ['en/texts']);
    // `before[1]` is en/texts, which was second while the global bundle still existed and is now
    // first.
    assert.notEqual(after[0].hash128, before[1].hash128);
    assert.ok(!fs.existsSync(path.join(out, 'global_table.bundle')));
    assert.match(lines.join('\n'), /packed 1 of 1/);
  });
});

async function get(port, route) {
  const res = await fetch(`http://127.0.0.1:${port}${route}`);
  return { status: res.status, body: Buffer.from(await res.arrayBuffer()) };
}

test('the content host', async (t) => {
  const root = tempDir(t);
  write(path.join(root, 'content', 'bundles', 'global', 'common', 'A.csv'), 'K,V\na,1\n');
  write(path.join(root, 'content', 'bundles', 'en', 'common', 'B.csv'), 'K,V\nb,2\n');
  write(path.join(root, 'content', 'Global', 'Table', 'Localization-En.csv'), 'Key,Message\nHELLO,"Hello"\n');
  write(path.join(root, 'news', 'announcement_content_en.csv'), 'ID,title,message,description,image\n1,T,M,D,pic.png\n');
  // Port 0 lets the system pick a free port, read back from `host.port`. The lobby and room ports
  // only appear in the addresses handed out; this test starts nothing on them.
  const host = await startContentHost({
    port: 0, lobbyPort: 1111, roomPort: 2222, contentDir: path.join(root, 'content'),
    bundleDir: path.join(root, 'out'), newsDir: path.join(root, 'news'), echoAddress: '203.0.113.10',
  });
  t.after(() => host.close());
  const port = host.port;

  await t.test('the download list names its own addresses and bundles whose bytes match their hashes', async () => {
    for (const route of ['/download_list_stage', '/download_list_android']) {
      const list = JSON.parse((await get(port, route)).body);
      const entry = list.server[0];
      assert.equal(entry.version, '1.0.0');
      assert.equal(entry.lobby, 'ws://127.0.0.1:1111/socket.io/');
      assert.equal(entry.room, 'ws://127.0.0.1:2222/socket.io/roomId=');
      assert.equal(entry.bundlebase, `http://127.0.0.1:${port}/content/`);
      assert.deepEqual(entry.assetbundle.android.map((b) => b.locale), ['global', 'en']);
      for (const b of entry.assetbundle.android) {
        // A bundle's `url` is relative to `bundlebase`, so it is fetched here the way a client
        // would put the two together.
        const { status, body } = await get(port, `/content/${b.url}`);
        assert.equal(status, 200);
        assert.equal(await xxhash128(body), b.hash128);
        assert.ok(b.size > 0 && b.re_download_count === 2);
      }
    }
  });

  await t.test('server state: working, maintenance with its text, and a version mismatch', async () => {
    let s = JSON.parse((await get(port, '/server_state')).body).serverInfos[0];
    assert.equal(s.state, 'working');
    assert.deepEqual(s.announcementId, [0, 1, 2, 3]);
    // The running host's state is changed directly and shows in the next response, with no
    // restart.
    host.state.maintenance = true;
    host.state.maintainText = 'Back at noon';
    s = JSON.parse((await get(port, '/server_state')).body).serverInfos[0];
    assert.deepEqual([s.state, s.maintain], ['maintain', 'Back at noon']);
    host.state.versionMismatch = true;
    assert.notEqual(JSON.parse((await get(port, '/download_list_android')).body).server[0].version, '1.0.0');
    // The host is shared with the subtest that follows, so both switches go back to their starting
    // values.
    host.state.maintenance = false;
    host.state.versionMismatch = false;
  });

  await t.test('texts, announcements, listed pictures and the echo are served; anything else is not found', async () => {
    assert.match((await get(port, '/content/localization/Localization-En.csv')).body.toString(), /HELLO/);
    assert.equal((await get(port, '/content/localization/Localization-Jp.csv')).status, 404);
    assert.match((await get(port, '/content/announcement_content_en')).body.toString(), /^ID,title/);
    assert.equal((await get(port, '/content/announcement_content_zh')).status, 404);
    // pic.png is never written to disk; it is only named in the image column of the announcements.
    // The reply must still be a PNG, whose signature has these letters in bytes 1 to 3. The next
    // request asks for a name that is not listed and gets a 404.
    const picture = await get(port, '/content/announcement_data_en/pic.png');
    assert.deepEqual([...picture.body.subarray(1, 4)].map((c) => String.fromCharCode(c)).join(''), 'PNG');
    assert.equal((await get(port, '/content/announcement_data_en/other.png')).status, 404);
    assert.deepEqual(JSON.parse((await get(port, '/ip?format=json')).body), { ip: '203.0.113.10' });
    // The slashes are percent-encoded because `fetch` resolves a plain `../` itself, and the path
    // would reach the host already shortened.
    for (const route of ['/content/bundles/..%2F..%2Fpackage.json', '/content/bundles/index.json', '/etc/passwd', '/content/']) {
      assert.equal((await get(port, route)).status, 404, route);
    }
  });
});
