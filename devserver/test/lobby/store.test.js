'use strict';

const test = require('node:test');
const assert = require('node:assert/strict');
const fs = require('node:fs');
const path = require('node:path');
const { AccountStore, hashSecret, checkSecret } = require('../../src/lobby/store');
const { tempDir } = require('../../testing/lobby-client');

test('account store', async (t) => {
  await t.test('a crash between write and rename keeps the old file', () => {
    const dir = tempDir();
    const store = new AccountStore(dir);
    const { account } = store.create('Ann', '');
    const before = fs.readFileSync(path.join(dir, 'accounts.json'), 'utf8');

    // The same store on a file system whose rename fails, as a crash right before it would.
    const crashing = { ...fs, renameSync: () => { throw new Error('power cut'); } };
    const broken = new AccountStore(dir, { fileSystem: crashing });
    assert.throws(() => broken.create('Bo', ''), /power cut/);
    assert.equal(fs.readFileSync(path.join(dir, 'accounts.json'), 'utf8'), before);
    assert.ok(fs.existsSync(path.join(dir, 'accounts.json.tmp')));

    const reopened = new AccountStore(dir);
    assert.equal(reopened.get(account.playerId).name, 'Ann');
    assert.equal(reopened.all().length, 1);
    assert.ok(!fs.existsSync(path.join(dir, 'accounts.json.tmp')), 'the unfinished write is dropped');
  });

  await t.test('keeps only digests of credentials and a salted slow hash of the move secret', () => {
    const dir = tempDir();
    const store = new AccountStore(dir);
    const { account, credential } = store.create('Cy', 'social-1');
    const md5 = '0123456789abcdef0123456789abcdef';
    store.update(account, (a) => { a.moveSecretHash = hashSecret(md5); });
    const text = fs.readFileSync(path.join(dir, 'accounts.json'), 'utf8');
    assert.ok(!text.includes(credential));
    assert.ok(!text.includes(md5));
    assert.match(account.moveSecretHash, /^scrypt\$[0-9a-f]{32}\$[0-9a-f]{64}$/);
    assert.notEqual(hashSecret(md5), account.moveSecretHash, 'each hash has its own salt');
    assert.ok(checkSecret(md5, account.moveSecretHash));
    assert.ok(!checkSecret('ffffffffffffffffffffffffffffffff', account.moveSecretHash));
  });

  await t.test('an unreadable file is set aside and the store starts empty', () => {
    const dir = tempDir();
    fs.writeFileSync(path.join(dir, 'accounts.json'), '{"accounts": [tor');
    const lines = [];
    const store = new AccountStore(dir, { log: (l) => lines.push(l) });
    assert.equal(store.all().length, 0);
    assert.ok(fs.readdirSync(dir).some((f) => f.startsWith('accounts.json.bad-')));
    assert.ok(lines.some((l) => l.includes('unreadable')));
  });
});

